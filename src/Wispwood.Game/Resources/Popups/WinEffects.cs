/*
 * Attaches the celebration to objects its caller has already built: a material and its brightness
 * animator on each star, one component on the row that holds the star images, and the sweeping
 * highlight on the panel. WinPopup.Build calls it once while putting the popup together.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>The victory popup's celebration: its stars swell and flash one after another, and a shine sweeps the panel.</summary>
public static class WinEffects
{
    public static void Add(GameObject panel, GameObject starRow, Image[] stars)
    {
        foreach (var star in stars)
        {
            star.gameObject.AddComponent<DynamicMaterial>();
            star.gameObject.AddComponent<DynamicMaterialAnimator>(a =>
            {
                a._AutoAnimationBrightness = true;
                a._RepeatsBrightness = 1;
                a._SpeedBrightness = 0.6f;
                a._BrightnessOverride = new Vector2(0, 0.45f);
            });
        }

        // Gets the caller's array itself, so the stars' order there is the order this component
        // sees.
        starRow.AddComponent<StarAnimationImage>(s => s.sprites = stars);
        panel.AddComponent<Highlight>(h =>
        {
            h.ShinyEffect = true;
            h.AutoAnimationShiny = true;
            h.LightSize = 0.18f;
            h.Intensity = 0.45f;
            h._firstDelayShiny = 0.5f;
            h._delayShiny = 3.5f;
        });
    }
}
