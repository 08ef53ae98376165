/*
 * Registers and builds the theme prefab, a single object whose ThemeScript holds all the pictures.
 * Build fills one face list per suit through Faces, then loads the backs, the background and the
 * joker pictures by path.
 */
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Common.Themes;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Cards.Themes;

/// <summary>"Cards/Themes/Theme1": the Halloween card faces, the joker, the default back and the table.</summary>
public static class Theme1
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.Theme1, Build);

    public static GameObject Build()
    {
        var root = new GameObject("Theme1");
        root.AddComponent<ThemeScript>(theme =>
        {
            // Faces keeps one suit's definitions, sorts them by rank and loads each picture by
            // CardId. A face that fails to load is dropped, so the later ranks move down one
            // index.
            theme.CardSpritesClubs = Faces(CardSuit.Clubs);
            theme.CardSpritesHearts = Faces(CardSuit.Hearts);
            theme.CardSpritesSpades = Faces(CardSuit.Spades);
            theme.CardSpritesDiamonds = Faces(CardSuit.Diamonds);
            // The same picture as the first choice in CardBacks, index 0.
            theme.RubSprite = Resources.Load<Sprite>(ResourcePaths.CardBack(0));
            theme.Background = Resources.Load<Sprite>(ResourcePaths.TABLE_BACKGROUND_PORTRAIT);
            theme.CardSpriteJoker = Resources.Load<Sprite>(ResourcePaths.JOKER_FACE);
            theme.RubSpriteJoker = Resources.Load<Sprite>(ResourcePaths.JOKER_BACK);
        });
        return root;
    }

    // Faces in rank order, found through the factory's identifiers so the art and the deal agree.
    private static List<Sprite> Faces(string suit) =>
        [.. CardFactory.CardDefinitionList
            .Where(d => d.CardsSuit == suit)
            .OrderBy(d => d.Rank)
            .Select(d => Resources.Load<Sprite>(ResourcePaths.CardFace(d.CardId)))
            .OfType<Sprite>()];
}
