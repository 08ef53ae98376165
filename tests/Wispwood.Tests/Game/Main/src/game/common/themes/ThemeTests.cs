/*
 * Checks how a theme finds the sprite for a card and how the stored choice of card back reaches
 * the cards on the table. The face tests build a bare theme through Theme; the card back tests
 * write a game state with StoreWithCardBack and start a whole TableHost on that store.
 * ThemeScript.Instance and CardBacksScript.Instance are shared static state, set by whatever was
 * built last.
 */
using Wispwood.Art;
using Wispwood.Game.ExternalAssets.Utils.Storage;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Common.Themes;
using Wispwood.Game.ResourceBuilders;
using Wispwood.Game.ResourceBuilders.Cards.Themes;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.Game.Common.Themes;

public class ThemeTests
{
    private static ThemeScript Theme()
    {
        var host = new HeadlessHost();
        // Resources must be registered before Theme1.Build, because the theme's faces are the very
        // sprites that Resources.Load returns.
        GameAssets.RegisterAll(host.Engine.Resources, 1f, startInBackground: false);
        GameResources.RegisterAll(host.Engine.Resources);
        return Theme1.Build().GetComponent<ThemeScript>()!;
    }

    /// <summary>
    /// Goes from suit and rank to the card's id and on to its path: Hearts 13 is card_39. Single
    /// throws if the pack lacks the card or holds it twice.
    /// </summary>
    private static string FacePath(string suit, int rank) =>
        ResourcePaths.CardFace(CardFactory.CardDefinitionList.Single(d => d.CardsSuit == suit && d.Rank == rank).CardId);

    [Theory]
    [InlineData("Hearts", 1)]
    [InlineData("Hearts", 13)]
    [InlineData("Clubs", 7)]
    [InlineData("Spades", 12)]
    [InlineData("Diamonds", 1)]
    public void ASuitsFaceIsTheElementOfItsRankLessOne(string suit, int rank)
    {
        var theme = Theme();

        var face = theme.GetSprite(suit, rank);

        Assert.NotNull(face);
        Assert.Same(Resources.Load<Sprite>(FacePath(suit, rank)), face);
        Assert.Equal(13, theme.CardSpritesHearts.Count);
        // Checks the Hearts list at the row's rank, even in rows about another suit: rank 13 is
        // element 12.
        Assert.Same(theme.CardSpritesHearts[rank - 1], theme.GetSprite("Hearts", rank));
    }

    [Theory]
    [InlineData("Joker", 7, true)]
    [InlineData("Joker", 0, true)]
    [InlineData("Stars", 1, false)]
    [InlineData("hearts", 1, false)]
    [InlineData("Hearts", 0, false)]
    [InlineData("Hearts", 14, false)]
    public void TheJokerHasOneFaceForAnyRankAndUnknownCardsHaveNone(string suit, int rank, bool isJoker)
    {
        var theme = Theme();

        var face = theme.GetSprite(suit, rank);

        // A suit that is unknown or in the wrong case, or a rank outside 1 to 13, gives null and
        // no exception.
        Assert.Same(isJoker ? theme.CardSpriteJoker : null, face);
        // Without this the joker rows could pass by comparing null with null.
        Assert.NotNull(theme.CardSpriteJoker);
    }

    [Fact]
    public void TheNewestThemeIsTheCurrentOne()
    {
        var first = Theme();
        // Built on the host and resources that the call to Theme has just set up.
        var second = Theme1.Build().GetComponent<ThemeScript>();

        Assert.Same(second, ThemeScript.Instance);
        Assert.NotSame(first, ThemeScript.Instance);
    }

    [Fact]
    public void AStoredCardBackOfTwoGivesEveryCardOfTheNextTableTheThirdBack()
    {
        using var game = new TableHost(store: StoreWithCardBack(2), withArt: true);
        game.FirstStep();
        game.RunUntil(0.5f);

        var backs = CardBacksScript.Instance!;
        Assert.Equal(ResourcePaths.CARD_BACK_COUNT, backs.RubSprites.Count);
        // The stored number counts from zero, so 2 is the third back.
        var third = backs.GetSprite(2);
        Assert.NotSame(backs.GetSprite(0), third);
        Assert.Same(third, ThemeScript.Instance!.RubSprite);
        var cards = game.Table.CardList.Where(c => c.CardDefinition.CardsSuit != "Joker").ToList();
        // Assert.All passes on an empty list, so make sure there are cards to check.
        Assert.NotEmpty(cards);
        Assert.All(cards, card => Assert.Same(third, card.RubSprite));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void AStoredCardBackOutsideTheListFallsBackToTheFirstAndSaysSo(int stored)
    {
        // Opened before the game, so that a warning given while it starts is caught.
        using var log = new LogCapture();
        using var game = new TableHost(store: StoreWithCardBack(stored), withArt: true);
        game.FirstStep();

        Assert.Same(CardBacksScript.Instance!.GetSprite(0), ThemeScript.Instance!.RubSprite);
        Assert.True(log.Has(LogLevel.Warning, "card back"));
        // The fallback affects what is shown; the stored number stays as it was.
        Assert.Equal(stored, game.Model._GameState.CardBackSelected);
    }

    private static MemoryKeyValueStore StoreWithCardBack(int index)
    {
        var store = new MemoryKeyValueStore();
        // SimpleLocalStorage is static and is given no store, so a host over this store has to
        // exist before Set. The written state then travels to the game inside the returned store.
        _ = new HeadlessHost(store);
        SimpleLocalStorage.Set(GameModel.GameState, new GameStateVO { CardBackSelected = index });
        return store;
    }
}
