using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>One star's pulse schedule, in frames, over a sprite renderer.</summary>
public sealed class DelayTime
{
    public int delay;
    public int currentDelay;
    public int time;
    public int currentTime;
    public SpriteRenderer? sprite;
}
