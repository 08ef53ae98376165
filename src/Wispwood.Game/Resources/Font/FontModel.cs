using Wispwood.Game.Main.Src.App;
using Wispwood.Platform;
using Model = Wispwood.Game.Main.Src.App.Model;

// Not "...ResourceBuilders.Font": a namespace of that name would hide the platform's Font type from every builder.
namespace Wispwood.Game.ResourceBuilders.Fonts;

/// <summary>The resource "Font/FontModel": the font model with the display font first and the text font second.</summary>
public static class FontModel
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(ResourcePaths.FONT_MODEL, Build);

    private static GameObject Build()
    {
        var root = new GameObject("FontModel");
        root.AddComponent<Model.FontModel>(model =>
        {
            model.PrvyFont = Resources.Load<Font>(ResourcePaths.FONT_DISPLAY);
            model.DruhyFont = Resources.Load<Font>(ResourcePaths.FONT_TEXT);
        });
        return root;
    }
}
