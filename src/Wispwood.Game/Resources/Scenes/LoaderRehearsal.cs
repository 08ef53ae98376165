using System.Numerics;
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Scenes;

/// <summary>
/// What the screens and popups after the loader draw with that the loader itself does not, one small sample of
/// each, for the loader to rehearse (<see cref="RenderSystem.Rehearse"/>): the plain sprite over a picture whose
/// sides are powers of two and over none, text in each of the game's fonts, and each effect program the menu,
/// the table and the popups switch on, over a picture of the game's usual kind (the software GL prepares a routine
/// for each program with each kind of picture and blending, not for each picture). A new effect on a screen or
/// popup belongs here too, or its first showing waits for the GL.
/// </summary>
public static class LoaderRehearsal
{
    // A picture whose sides are not powers of two, as almost all of the game's are.
    private const string PICTURE = ResourcePaths.ICON_STAR;

    // The gradient the panels' shine sweeps with (the highlight's own).
    private const string SHINE_GRADIENT = "LXGradient";

    /// <summary>
    /// The side of the picture the samples are drawn into, in pixels: not a power of two, as the pictures of
    /// popups' panels are not (the GL prepares the two kinds apart).
    /// </summary>
    public const int PICTURE_SIZE = 6;

    private static readonly Vector2 s_Size = new(PICTURE_SIZE, PICTURE_SIZE);

    /// <summary>The samples under an inactive object; the caller destroys it (and its materials, <see cref="MaterialsOf"/>) once rehearsed.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("LoaderRehearsal", rectTransform: true);
        root.SetActive(false);
        var parent = root.transform;
        UiKit.Picture(parent, "Plain", PICTURE, Vector2.Zero, s_Size);
        UiKit.Picture(parent, "PowerOfTwo", ResourcePaths.WHITE, Vector2.Zero, s_Size);
        UiKit.Place(parent, "Bare", Vector2.Zero, s_Size).gameObject.AddComponent<Image>();
        foreach (string font in (string[])[ResourcePaths.FONT_DISPLAY, ResourcePaths.FONT_TEXT, ResourcePaths.FONT_TEXT_BOLD])
        {
            UiKit.TextIn(UiKit.Place(parent, font, Vector2.Zero, s_Size), "Wispwood", 12, Color.white, font);
        }

        // The moon's light and the particles' glow.
        WithEffect(parent, "Additive", new Material(Shader.Find("lx/fast/SpriteAdd")!));

        // The victory popup's stars as they pulse.
        var pulse = new Material(Shader.Find("lx/dynamic/DynamicShader")!);
        pulse.EnableKeyword(DynamicShaderCore.K_BRIGHTNESS);
        WithEffect(parent, "Pulse", pulse);

        // The shine that sweeps the victory popup's panel.
        var shine = new Material(Shader.Find("lx/ShinyReflectSingle")!);
        if (Resources.Load<Texture2D>(SHINE_GRADIENT) is { } gradient)
        {
            gradient.Repeat = true;
            shine.SetTexture(HighlightDrawable._MainTex2, gradient);
        }

        WithEffect(parent, "Shine", shine);
        return root;
    }

    /// <summary>Adds a sample of a picture the samples were drawn into, laid over the window with <paramref name="laying"/>.</summary>
    public static void AddPicture(GameObject root, RenderTexture picture, Material laying) =>
        UiKit.Place(root.transform, "Picture", Vector2.Zero, s_Size).gameObject.AddComponent<RawImage>(i =>
        {
            i.texture = picture;
            i.material = laying;
        });

    /// <summary>The materials the samples were made with.</summary>
    public static IEnumerable<Material> MaterialsOf(GameObject root) =>
        root.GetComponentsInChildren<Graphic>(true).Select(g => g.material).OfType<Material>();

    private static void WithEffect(Transform parent, string name, Material material) =>
        UiKit.Picture(parent, name, PICTURE, Vector2.Zero, s_Size).material = material;
}
