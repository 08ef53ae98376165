namespace Wispwood.Game.ExternalAssets.Utils.Time.TimeManager;

/// <summary>One persistent countdown timer, stored field by field inside <see cref="TimeManagerVO"/>.</summary>
public sealed class TimerInfoVO
{
    public string _Id = "";
    public DateTime _ExpirateDateTime;

    // Kept for a human reading the stored text; the date above is the one that counts.
    public string _ExpirateDateTimeString = "";
    public float _Duration;
    public bool _IsExpired;
}
