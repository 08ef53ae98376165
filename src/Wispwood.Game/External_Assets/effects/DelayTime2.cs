using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>One star's pulse schedule, in frames, over an interface image.</summary>
public sealed class DelayTime2
{
    public int delay;
    public int currentDelay;
    public int time;
    public int currentTime;
    public Image? image;
}
