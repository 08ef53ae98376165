using Wispwood.Game.ExternalAssets.Utils.Pool;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Common.Themes;

/// <summary>Makes the theme of each new table and gives it the card back the player chose.</summary>
public sealed class ThemeLoader : Component
{
    private static readonly EngineLocal<ThemeLoader> s_Instance = new();

    public static ThemeLoader? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    protected override void Awake() => Instance = this;

    public GameObject? LoadTheme()
    {
        var theme = LoadResourcesCache.Instance.LoadAndInit(Prefabs.Theme1);
        var script = theme?.GetComponent<ThemeScript>();
        var backs = CardBacksScript.Instance;
        if (script is not null && backs is not null && backs.RubSprites.Count > 0)
        {
            // A stored index beyond the list (a damaged or older save) falls back to the first back; the stored
            // value itself is left as it is.
            int chosen = GameModel.Instance._GameState.CardBackSelected;
            if (chosen < 0 || chosen >= backs.RubSprites.Count)
            {
                Log.Warning($"QVLog w: the stored card back {chosen} is not one of the {backs.RubSprites.Count}; the first is used.");
                chosen = 0;
            }

            script.RubSprite = backs.GetSprite(chosen);
        }

        return theme;
    }
}
