using System.Numerics;
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.Main.Src.App;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Levels;

/// <summary>
/// The moon and the bats over the table's night, where the scenery has room for them: the moon glows and a
/// shine passes over it once in a while, the bats beat their wings now and then. Every change costs the window a
/// redraw, so they change for a moment every few seconds, a few steps a second, and the still table stays cheap to show.
/// </summary>
public static class TableScenery
{
    private const int SORTING_ORDER = -90;
    private const float IN_FRONT = -1;
    // Decorations step like a sprite sheet, twelve times a second (a wing's natural pace), not at the display's
    // rate: each step is a redraw of the still table. One beat (the wings down for two steps), then a glide to the
    // tenth second: only the beat changes the picture. The shine steps eight times a second.
    private const int STEPS_PER_SECOND = 12;
    private const int SHINE_STEPS_PER_SECOND = 8;
    private const int BEAT_STEPS = 3;
    private const int GLIDE_STEPS = 10 * STEPS_PER_SECOND - BEAT_STEPS;
    private const float SHINE_SECONDS = 1.5f;

    // A beat or a shine starts with the next frame drawn for the clock's second (one comes within a second while
    // the clock runs), so that starting costs no redraw of its own.
    private const float START_MAY_WAIT = 1f;

    // Where they stand on the scenery (fractions from its top-left) and how large each bat is.
    private static readonly Vector2 s_Moon = new(0.84f, 0.14f);
    private static readonly (Vector2 Place, float Scale)[] s_Bats =
    [
        (new Vector2(0.72f, 0.1f), 1f),
        (new Vector2(0.78f, 0.24f), 0.69f),
        (new Vector2(0.9f, 0.3f), 0.81f),
    ];

    public static void Build(Transform parent, SpriteRenderer scenery)
    {
        var moon = Figure(parent, "Moon", ResourcePaths.TABLE_MOON, scenery, s_Moon);
        moon.gameObject.AddComponent<DynamicMaterial>(d => d._BlendMode = DynamicShaderCore.ADD);
        moon.gameObject.AddComponent<DynamicMaterialAnimator>(a =>
        {
            a._AutoAnimationShiny = true;
            // A sweep of a second and a half once a minute, the first a minute in: each sweep is a dozen redraws of
            // the moon, so the still table stays still for its first minute too.
            a._SpeedShiny = SHINE_SECONDS;
            a._FirstDelayShiny = 60;
            a._DelayShiny = 60 - SHINE_SECONDS;
            a._Intensity = 0.7f;
            a._LightSize = 0.35f;
            a._ShinyType = 3;
            a._StepsPerSecond = SHINE_STEPS_PER_SECOND;
            a._StartMayWait = START_MAY_WAIT;
        });

        if (Resources.Load<Sprite>(ResourcePaths.TABLE_BAT) is not { } up || Resources.Load<Sprite>(ResourcePaths.TABLE_BAT_WINGS_DOWN) is not { } down)
        {
            return;
        }

        Sprite[] wings = [down, down, up, .. Enumerable.Repeat(up, GLIDE_STEPS)];

        for (int i = 0; i < s_Bats.Length; i++)
        {
            var (place, scale) = s_Bats[i];
            var bat = Figure(parent, "Bat" + (i + 1), ResourcePaths.TABLE_BAT, scenery, place);
            bat.transform.localScale = new Vector3(scale, scale, 1);
            bat.gameObject.AddComponent<SpriteSheet>(s =>
            {
                s.m_Sprites = wings;
                s._Fps = STEPS_PER_SECOND;
                s._ChangeMayWait = START_MAY_WAIT;
            });
        }
    }

    private static SpriteRenderer Figure(Transform parent, string name, string path, SpriteRenderer scenery, Vector2 place)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = Resources.Load<Sprite>(path);
            r.sortingOrder = SORTING_ORDER;
        });
        go.AddComponent<AnchorOnSprite>(a =>
        {
            a._Sprite = scenery;
            a._Fraction = place;
            a._Z = IN_FRONT;
        });
        return renderer;
    }
}
