using System.Numerics;
using Wispwood.Art;
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Platform;

namespace Wispwood.Demo;

/// <summary>
/// Twenty pictures of the game in a grid for the effects benchmark: animated, each runs an effect that changes
/// every frame (pulses, shines, turns, scrolls, fire, sheets, highlights); plain, the same pictures are drawn
/// plain and merely flicker their tint by a hair, so that every frame redraws them too. The pictures are cards
/// (80 × 110 design units), or in the small scenes the size of the game's own decorations (48 × 66: its stars
/// and icons are 34 to 52 across).
/// </summary>
internal sealed class DemoEffectsBench : Component
{
    public const string ANIMATED = "effects-bench";
    public const string PLAIN = "effects-bench-plain";
    public const string ANIMATED_SMALL = "effects-bench-small";
    public const string PLAIN_SMALL = "effects-bench-small-plain";
    public const int COUNT = 20;

    private static readonly Vector2 s_Card = new(80, 110);
    private static readonly Vector2 s_Decoration = new(48, 66);

    private SpriteRenderer[] m_Sprites = [];
    private bool m_Animated;
    private Vector2 m_Size;
    private bool m_Built;

    /// <summary>Builds the scene of one of the four start names.</summary>
    public static void Build(string name)
    {
        DemoBuilder.MainCamera(new Color(0.1f, 0.06f, 0.16f, 1f));
        new GameObject("Effects bench").AddComponent<DemoEffectsBench>(b =>
        {
            b.m_Animated = name is ANIMATED or ANIMATED_SMALL;
            b.m_Size = name is ANIMATED_SMALL or PLAIN_SMALL ? s_Decoration : s_Card;
        });
    }

    protected override void Update()
    {
        if (!m_Built)
        {
            BuildWhenArtIsReady();
            return;
        }

        if (!m_Animated)
        {
            // A tint a hair off white every other frame: the same pictures, redrawn every frame, plain.
            float tint = GameClock.FrameCount % 2 == 0 ? 1f : 0.996f;
            foreach (var sprite in m_Sprites)
            {
                sprite.color = new Color(tint, tint, tint, 1);
            }
        }

        Engine.Current.RequestFrameIn(0);
    }

    private void BuildWhenArtIsReady()
    {
        if (Resources.Load<Sprite>(AssetPaths.CardFace(39)) is not { } card)
        {
            return;
        }

        m_Built = true;
        m_Sprites = new SpriteRenderer[COUNT];
        for (int i = 0; i < COUNT; i++)
        {
            var area = new Rect(40 + i % 5 * 180, 20 + i / 5 * 130, m_Size.X, m_Size.Y);
            m_Sprites[i] = DemoBuilder.Sprite($"Bench {i}", card, area);
            if (m_Animated)
            {
                Animate(m_Sprites[i].gameObject, i % 5);
            }
        }
    }

    private static void Animate(GameObject go, int kind)
    {
        switch (kind)
        {
            case 0:
                go.AddComponent<DynamicMaterial>();
                go.AddComponent<DynamicMaterialAnimator>(a =>
                {
                    a._AutoAnimationBrightness = true;
                    a._AutoAnimationShiny = true;
                });
                break;
            case 1:
                go.AddComponent<Highlight>(h =>
                {
                    h.ShinyEffect = true;
                    h.AutoAnimationShiny = true;
                    h.HighlightEffect = true;
                    h._autoAnimationHighlight = true;
                });
                break;
            case 2:
                go.AddComponent<ShaderRotation>(s => s._RotationSpeed = 40);
                break;
            case 3:
                go.AddComponent<InfiniteMove>(m => m._OffsetXSpeed = 0.2f);
                break;
            default:
                go.AddComponent<FireSpriteSheet>();
                break;
        }
    }
}
