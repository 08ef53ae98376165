namespace Wispwood.Platform;

/// <summary>What the player may consent to, as the analytics service distinguishes it.</summary>
public enum ConsentType
{
    AdStorage,
    AnalyticsStorage,
    AdUserData,
    AdPersonalization,
}
