using Wispwood.Game.ExternalAssets.Utils.Storage;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.Game.Engines;

/// <summary>
/// A resumed game on a table laid out card by card, so play can be driven by pointer presses on known cards.
/// Cards are written like "7H", "10S", "QD", "AC". The waste lists its cards bottom first; tableau positions not
/// named get the factory's leftover cards; the stock gets the rest (or only <c>stock</c> of them, the others
/// going under the waste). A tableau card is face up when nothing covers it.
/// </summary>
internal sealed class PlayTable : IDisposable
{
    // Which positions cover each of positions 11 to 28.
    private static readonly Dictionary<int, int[]> s_Covers = new()
    {
        [11] = [1, 2], [12] = [2, 3], [13] = [3, 4], [14] = [4, 5], [15] = [5, 6], [16] = [6, 7], [17] = [7, 8], [18] = [8, 9], [19] = [9, 10],
        [20] = [11, 12], [21] = [12, 13], [22] = [14, 15], [23] = [15, 16], [24] = [17, 18], [25] = [18, 19],
        [26] = [20, 21], [27] = [22, 23], [28] = [24, 25],
    };

    public PlayTable(string[] waste, Dictionary<int, string?> positions, int? stock = null, Action<PartickaTriPeaks>? adjust = null, Action<GameStateVO>? state = null, bool withArt = false)
    {
        var snapshot = Layout(waste, positions, stock);
        adjust?.Invoke(snapshot);
        var store = new MemoryKeyValueStore();
        _ = new HeadlessHost(store);
        SimpleLocalStorage.Set(GameModel.TriPeaksCurrent, new CurrentGameTriPeaksVO
        {
            JeRozohranaParticka = true,
            PartickaTriPeaks = snapshot,
            OldPartickaTriPeaks = SavedGameFixtures.Deal(),
        });
        var gameState = new GameStateVO();
        state?.Invoke(gameState);
        SimpleLocalStorage.Set(GameModel.GameState, gameState);

        Game = new TableHost(store: store, withArt: withArt);
        Game.FirstStep();
        Game.RunUntil(0.5f);
    }

    public TableHost Game { get; }

    public TriPeaksEngine Table => Game.Table;

    public HeadlessHost Host => Game.Host;

    public GameStateVO State => Game.Model._GameState;

    public CardScript Top(int position) => Table.CardPosition(position).Cards[^1];

    public CardScript WasteTop => Table.APosition1.Cards[^1];

    public string WasteTopName => Name(WasteTop.CardDefinition);

    /// <summary>Presses and releases the pointer on the middle of the card, in two frames.</summary>
    public void Tap(CardScript card) => Host.Click(card.gameObject);

    public void Tap(GameObject target) => Host.Click(target);

    /// <summary>Lets the moves' animations and the gap after a release run out.</summary>
    public void Settle(float seconds = 0.7f) => Host.Advance(seconds, TableHost.DELTA);

    /// <summary>Presses and releases in one frame that falls exactly at game time <paramref name="time"/>.</summary>
    public void TapAt(CardScript card, float time) => TapAt(card.gameObject, time);

    public void TapAt(GameObject target, float time)
    {
        var at = Host.ScreenPositionOf(target);
        // Stop a frame or two short, so that nothing due just before the moment runs ahead of the press.
        Host.StepUntil(() => GameClock.Time + 2 * TableHost.DELTA >= time, 30f, TableHost.DELTA);
        Host.Engine.Input.SetPointer(at);
        Host.Engine.Input.PressButton(0);
        Host.Engine.Input.ReleaseButton(0);
        Host.Step(time - GameClock.Time);
    }

    /// <summary>The screens the table asked the screen holder for, from now on.</summary>
    public List<string> WatchScreens()
    {
        var asked = new List<string>();
        using var running = Game.Host.Engine.MakeCurrent();
        Wispwood.Game.Main.Src.App.Screens.ScreenHolder.Instance!.SIGNAL_SCREEN_ALOCATED.AddListener(asked.Add);
        return asked;
    }

    public void Dispose() => Game.Dispose();

    /// <summary>Swaps the named card, wherever it lies, with the stock's top card, each taking the other's face.</summary>
    public static void PutOnStockTop(PartickaTriPeaks snapshot, string name)
    {
        foreach (var (_, cards) in snapshot.AllPiles())
        {
            int index = cards.FindIndex(c => Name(c) == name);
            if (index < 0)
            {
                continue;
            }

            var top = snapshot.DeckPosition1[^1];
            var card = cards[index];
            (top.IsRubSideActive, card.IsRubSideActive) = (card.IsRubSideActive, top.IsRubSideActive);
            cards[index] = top;
            snapshot.DeckPosition1[^1] = card;
            return;
        }
    }

    public static string Name(CardDefinition card) =>
        card.NumberString + card.CardsSuit[0];

    private static PartickaTriPeaks Layout(string[] waste, Dictionary<int, string?> positions, int? stock)
    {
        var pack = SavedGameFixtures.Deal();
        var left = new List<CardDefinition>(pack);
        CardDefinition Take(string name)
        {
            var card = left.Single(c => Name(c) == name);
            left.Remove(card);
            return card;
        }

        var snapshot = new PartickaTriPeaks();
        var wasteCards = waste.Select(Take).ToList();
        var named = positions.Where(p => p.Value is not null).ToDictionary(p => p.Key, p => Take(p.Value!));
        var piles = snapshot.AllPiles().Skip(2).Select(p => p.Cards).ToList();
        for (int p = 1; p <= 28; p++)
        {
            if (named.TryGetValue(p, out var card))
            {
                piles[p - 1].Add(card);
            }
            else if (!positions.ContainsKey(p))
            {
                piles[p - 1].Add(left[0]);
                left.RemoveAt(0);
            }
        }

        int stockCount = stock ?? left.Count;
        snapshot.APosition1.AddRange(left.Skip(stockCount));
        snapshot.APosition1.AddRange(wasteCards);
        snapshot.DeckPosition1.AddRange(left.Take(stockCount));

        foreach (var card in snapshot.DeckPosition1)
        {
            card.IsRubSideActive = true;
        }

        foreach (var card in snapshot.APosition1)
        {
            card.IsRubSideActive = false;
        }

        for (int p = 1; p <= 28; p++)
        {
            bool covered = s_Covers.TryGetValue(p, out var covers) && covers.Any(c => piles[c - 1].Count > 0);
            piles[p - 1].ForEach(card => card.IsRubSideActive = covered);
        }

        return snapshot;
    }
}
