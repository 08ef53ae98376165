namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// The frame-counted pulse both star animations give each star: wait out the delay, swell along half a sine over
/// <c>time</c> frames, then wait <c>delay</c> frames again.
/// </summary>
public static class StarPulse
{
    /// <summary>One frame of a star's schedule; false while it waits, else true with how far it is swollen (0 to 1).</summary>
    public static bool Step(ref int currentDelay, ref int currentTime, int time, int delay, out float amount)
    {
        amount = 0;
        if (currentDelay >= 1)
        {
            currentDelay--;
            return false;
        }

        int c = currentTime;
        if (currentTime == time)
        {
            currentTime = 0;
            currentDelay = delay;
        }

        amount = MathF.Sin(c / (float)time * 3.14f);
        currentTime++;
        return true;
    }
}
