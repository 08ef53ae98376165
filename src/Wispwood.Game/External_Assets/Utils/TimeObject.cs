namespace Wispwood.Game.ExternalAssets.Utils;

/// <summary>The state of one chance gate: when it last let its event through.</summary>
public sealed class TimeObject
{
    public float _time;
}
