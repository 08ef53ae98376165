using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.Services.Consent;
using Wispwood.Platform;

namespace Wispwood.Game.Services;

/// <summary>
/// Once per start: asks the consent service whether consent must be collected, lets it show its form when
/// needed, and hands the stored purpose consents to analytics. The ads take their consent from the privacy
/// policy instead.
/// </summary>
public sealed class ConsentManager : Component
{
    private const string TAG = "Consent: ";

    /// <summary>Forgets the stored answer, so the next start asks again.</summary>
    public static void ResetConsentInformation() => HouseConsent.Instance.Reset();

    protected override void Start() => HouseConsent.Instance.RequestConsentInfoUpdate(tagForUnderAgeOfConsent: false, OnInfoUpdated);

    private static void OnInfoUpdated(string? error)
    {
        if (error is not null)
        {
            Log.Error(TAG + error);
            return;
        }

        HouseConsent.Instance.LoadAndShowConsentFormIfRequired(OnFormDismissed);
    }

    private static void OnFormDismissed(string? error)
    {
        if (error is not null)
        {
            Log.Error(TAG + error);
            return;
        }

        if (!HouseConsent.Instance.CanRequestAds())
        {
            return;
        }

        string consents = HouseConsent.GetPreferenceString(HouseConsent.PURPOSE_CONSENTS_KEY);
        Log.Info(TAG + HouseConsent.PURPOSE_CONSENTS_KEY + " = " + consents);
        AnalyticsWrapper.SetConsent(consents);
    }
}
