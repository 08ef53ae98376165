using System.Numerics;
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Platform;

namespace Wispwood.Demo;

/// <summary>
/// Every material effect beside the plain sprite it starts from, for looking at and for the window tests: a
/// swatch of four quarters (red and green above, blue and light grey below) greyed, hue-turned,
/// brightened, contrasted, clipped, coloured, swept by a shine and masked, and a white square on fire, a
/// sprite sheet, a turning swatch and a scrolling one. Each effect is put on through the game's own effect
/// components.
/// </summary>
internal static class DemoMaterials
{
    public const string NAME = "demo-materials";
    public const int SWATCH = 64;
    public const float TILE = 90;

    /// <summary>The effects, in the order of the tiles (four to a row).</summary>
    public static readonly string[] EFFECTS =
        ["grey", "hue", "brightness", "contrast", "clip", "colour", "shine", "mask", "fire", "sheet", "rotation", "move"];

    // The swatch's quarters, rows from the top: red, green / blue, light grey.
    public static readonly Color32[] QUARTERS =
        [new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255), new(191, 191, 191, 255)];

    /// <summary>The plain sprite of effect <paramref name="index"/>, in design units from the top-left.</summary>
    public static Rect Plain(int index) => new(30 + index % 4 * 230, 40 + index / 4 * 170, TILE, TILE);

    /// <summary>The sprite with effect <paramref name="index"/>.</summary>
    public static Rect Effect(int index) => new(Plain(index).x + TILE + 10, Plain(index).y, TILE, TILE);

    public static void Build()
    {
        DemoBuilder.MainCamera(new Color(0.1f, 0.06f, 0.16f, 1f));
        var swatch = Swatch();
        var white = Solid(new Color32(255, 255, 255, 255));
        var sheet = new[] { Solid(QUARTERS[0]), Solid(QUARTERS[1]), Solid(QUARTERS[2]) };
        for (int i = 0; i < EFFECTS.Length; i++)
        {
            string effect = EFFECTS[i];
            var picture = effect switch
            {
                "fire" => white,
                "sheet" => sheet[0],
                _ => swatch,
            };
            DemoBuilder.Sprite("Plain " + effect, picture, Plain(i));
            Apply(effect, DemoBuilder.Sprite(effect, effect == "move" ? Swatch() : picture, Effect(i)), sheet, i);
        }
    }

    private static void Apply(string effect, SpriteRenderer sprite, Sprite[] sheet, int index)
    {
        var go = sprite.gameObject;
        switch (effect)
        {
            case "grey":
                go.AddComponent<DynamicMaterial>(d => d._Grey = 1);
                break;
            case "hue":
                // Two thirds of a half-turn, 120°: red becomes green, green blue, blue red.
                go.AddComponent<DynamicMaterial>(d => d._Hue = 2f / 3f);
                break;
            case "brightness":
                go.AddComponent<DynamicMaterial>(d => d._Brightness = 0.3f);
                break;
            case "contrast":
                go.AddComponent<DynamicMaterial>(d => d._Contrast = 2);
                break;
            case "clip":
                go.AddComponent<DynamicMaterial>(d => d._Clip = 0.5f);
                break;
            case "colour":
                go.AddComponent<DynamicMaterial>(d => d._Color = new Color(1, 0, 0, 1));
                break;
            case "shine":
                go.AddComponent<DynamicMaterial>();
                go.AddComponent<DynamicMaterialAnimator>(a =>
                {
                    a._AutoAnimationShiny = true;
                    a._SpeedShiny = 2;
                    a._Intensity = 1.5f;
                });
                break;
            case "mask":
                // The mask covers the tile's left half.
                var area = Effect(index);
                var mask = new GameObject("Mask", rectTransform: true);
                var rect = (RectTransform)mask.transform;
                rect.sizeDelta = new Vector2(area.width / 2, area.height);
                mask.transform.position = new Vector3(area.x + area.width / 4 - DemoBuilder.DESIGN_WIDTH / 2, DemoBuilder.DESIGN_HEIGHT / 2 - (area.y + area.height / 2), 0);
                mask.AddComponent<RectMask2D>();
                go.transform.SetParent(mask.transform);
                go.AddComponent<DynamicMaterial>(d => d._MaskGuiMode = true);
                break;
            case "fire":
                go.AddComponent<FireSpriteSheet>();
                break;
            case "sheet":
                go.AddComponent<SpriteSheet>(s =>
                {
                    s.m_Sprites = sheet;
                    s._Fps = 2;
                });
                break;
            case "rotation":
                go.AddComponent<ShaderRotation>(s => s._RotationSpeed = 30);
                break;
            case "move":
                go.AddComponent<InfiniteMove>(m => m._OffsetXSpeed = 0.1f);
                break;
        }
    }

    private static Sprite Swatch()
    {
        var pixels = new Color32[SWATCH * SWATCH];
        int half = SWATCH / 2;
        for (int y = 0; y < SWATCH; y++)
        {
            for (int x = 0; x < SWATCH; x++)
            {
                pixels[y * SWATCH + x] = QUARTERS[(y < half ? 0 : 2) + (x < half ? 0 : 1)];
            }
        }

        return Sprite.Create(new Texture2D(SWATCH, SWATCH, pixels, "swatch") { Bilinear = false }, pixelsPerUnit: 1f, name: "swatch");
    }

    private static Sprite Solid(Color32 colour)
    {
        var texture = new Texture2D(SWATCH, SWATCH, Enumerable.Repeat(colour, SWATCH * SWATCH).ToArray(), "solid");
        return Sprite.Create(texture, pixelsPerUnit: 1f, name: "solid");
    }
}
