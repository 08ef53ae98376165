namespace Wispwood.Game.Main.Src.App.Components;

/// <summary>The highlight blink: a sine pulse pushed past full and below nothing so it holds at each end.</summary>
public static class BlinkAlpha
{
    public static float At(float time, float speed)
    {
        float raw = 4 * MathF.Sin(time * speed % MathF.PI) - 2;
        return Math.Clamp(raw, 0, 1);
    }
}
