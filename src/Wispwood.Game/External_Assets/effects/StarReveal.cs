using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>The reveal shared by the star and coin animations: one sprite more every speed + 1 frames, each flashing in and settling.</summary>
public static class StarReveal
{
    /// <summary>One frame of the reveal; returns how many sprites are shown now.</summary>
    public static int Step(SpriteRenderer[] sprites, ref int counter, int revealed, int speed, float flashAlpha)
    {
        if (++counter > speed && revealed < sprites.Length)
        {
            counter = 0;
            sprites[revealed].enabled = true;
            sprites[revealed].material.color = new Color(1, 1, 1, flashAlpha);
            revealed++;
        }

        for (int i = 0; i < revealed; i++)
        {
            var material = sprites[i].material;
            float a = material.color.a;
            material.color = new Color(1, 1, 1, a + (1 - a) * 0.5f);
        }

        return revealed;
    }
}
