using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Game.Main.Src.Game.Rules;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Components;

/// <summary>
/// "Still winnable?": a small lantern on the table, lit while the game can still be won (with the jokers the player
/// has left) and dark from the move that lost it. After every move the solver looks at a copy of the table on a
/// worker; its answer is taken at the start of a frame, so no frame waits for it. The same answer gives the best
/// next move, which <see cref="ShowBestMove"/> points at by shaking that one card.
/// </summary>
public sealed class StillWinnableLantern : Component
{
    private static readonly TimeSpan SEARCH_CAP = TimeSpan.FromSeconds(1);

    public TriPeaksEngine Table = null!;
    public SpriteRenderer? Lantern;
    public Sprite? LitSprite;
    public Sprite? DarkSprite;

    private TableState? m_Asked;
    private TableState? m_Answered;
    private bool m_ShowWhenAnswered;

    /// <summary>The solver's answer for the table as it lies now, or null while it is being found.</summary>
    public SolverAnswer? Answer { get; private set; }

    public static bool IsOn => TableExtras.Instance.Record.StillWinnable;

    protected override void Update()
    {
        bool shown = IsOn && Table.IsPlayable;
        Lantern?.gameObject.SetActive(shown);
        if (!shown || Table.VictoryBool)
        {
            return;
        }

        var now = Current();
        if (now != m_Answered)
        {
            Answer = null;
            if (now != m_Asked)
            {
                Ask(now);
            }
        }
    }

    /// <summary>Shakes the card of the solver's best next move (the stock's top card for a draw, the joker for the wild card).</summary>
    public void ShowBestMove()
    {
        if (Answer is not { } answer)
        {
            m_ShowWhenAnswered = true;
            return;
        }

        m_ShowWhenAnswered = false;
        if (answer.Move is not { } move)
        {
            return;
        }

        var card = move.Kind switch
        {
            TriPeaksMoveKind.Play => Table.CardPosition(move.Position).Cards[^1],
            TriPeaksMoveKind.Draw => Table.DeckPosition1.Cards[^1],
            _ => Table.DeckPosition2.Cards[0],
        };
        card.ShakeCard();
    }

    private void Ask(TableState state)
    {
        m_Asked = state;
        var position = Table.TableModel();
        #pragma warning disable RS0030 // The search may take up to a second: it runs on its own copy of the table (plain values) and hands back a plain answer.
        var search = Task.Run(() => Solve(position));
        #pragma warning restore RS0030
        search.ContinueWithOnMainThread(done =>
        {
            if (IsDestroyed || state != m_Asked || !done.IsCompletedSuccessfully)
            {
                return;
            }

            m_Answered = state;
            Answer = search.Result;
            Light(search.Result.Verdict);
            if (m_ShowWhenAnswered)
            {
                ShowBestMove();
            }
        });
    }

    private static SolverAnswer Solve(TriPeaksPosition position)
    {
        using var cap = new CancellationTokenSource(SEARCH_CAP);
        return TriPeaksSolver.Solve(position, useJokers: true, cap.Token);
    }

    // Unknown keeps the lantern as it was: a verdict that could not be reached says nothing new.
    private void Light(SolverVerdict verdict)
    {
        if (Lantern is null || verdict == SolverVerdict.Unknown)
        {
            return;
        }

        Lantern.sprite = verdict == SolverVerdict.Winnable ? LitSprite : DarkSprite;
        Lantern.color = verdict == SolverVerdict.Winnable ? Color.white : new Color(0.45f, 0.45f, 0.5f, 1f);
    }

    private TableState Current() => new(
        Table.PresentPositions(),
        Table.DeckPosition1.Cards.Count,
        Table.APosition1.Cards.Count,
        Table.DeckPosition2.Cards.Count > 0 ? GameModel.Instance._GameState.AvailableWildCards : 0);

    // Within one game these tell every table apart: each move changes the waste's count, or the stock's.
    private readonly record struct TableState(uint Present, int Stock, int Waste, int Jokers);
}
