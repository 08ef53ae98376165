/*
 * Turns presses on cards into moves, runs the clock and closes the game. A release on the stock
 * draws, and one on a face-up tableau card tries to play it. Either way m_Table, the rules' table,
 * decides and changes before the card scripts move, and ShowTableCounters copies its counters out.
 * Each move goes into the history ahead of the flips it causes, because StepBack takes back the
 * flips on top and then one move. Update charges time once per new second, while CheckIsWin or the
 * count-points button sets VictoryBool and leads through WinAnimation to Victory, which stores the
 * result.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Rules;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>Presses on cards, draws, plays to the waste, scoring, the clock and the end of a game.</summary>
public sealed partial class TriPeaksEngine
{
    private const float CLICK_GAP = 0.3f;

    /// <summary>
    /// Starts a hold on a face-up card, or lays the joker at once. The stock does nothing here
    /// because its draw happens on release. A refused press still restarts timeHint.
    /// </summary>
    public void HandlerSignalCardMouseDown(CardScript cardScript)
    {
        timeHint = GameClock.Time;
        if (!CanClick() || Animacia || cardScript.Deck is null)
        {
            return;
        }

        switch (cardScript.Deck.deckType)
        {
            case DeckScript.DECK_TYPE_KOPA:
            case DeckScript.DECK_TYPE_ESO:
                return;
            case DeckScript.DECK_TYPE_KOPA2:
                // The joker is laid on the press. The release that follows does nothing, since the
                // handler ignores both this pile and the waste the joker has moved to.
                UseWildCard();
                return;
        }

        if (!cardScript.CardDefinition.IsRubSideActive)
        {
            cardScript.SetDragCards(true);
            HoldingCard = true;
        }
    }

    /// <summary>
    /// Finishes the press according to the pile the card lies on now, so a card that has reached
    /// the waste in the meantime is left alone.
    /// </summary>
    public void HandlerSignalCardMouseUp(CardScript cardScript)
    {
        var deck = cardScript.Deck;
        if (!CanClick() || deck is null || deck == APosition1 || deck.deckName == nameof(DeckPosition2))
        {
            return;
        }

        LastClickTime = GameClock.Time;
        cardScript.SetDragCards(false);
        HoldingCard = false;

        if (deck.deckType == DeckScript.DECK_TYPE_KOPA)
        {
            DrawFromStock(cardScript);
            return;
        }

        if (cardScript.CardDefinition.IsRubSideActive)
        {
            // Pressing a face-down card does not itself turn it: only cards the rules hold face up
            // are turned, so a covered card stays down.
            FlipTopCards();
            return;
        }

        Animacia = true;
        if (TryAutoDrop(cardScript, true, false))
        {
            // Input opens again without waiting for the 0.6 s flight, so another card can be
            // pressed, or the play undone, while this one is in the air.
            CallBackManager.Instance.AddCallBack(0, () => Animacia = false, 0);
        }
        else
        {
            // A refused card slides back to its own pile in 0.2 s, and Animacia blocks new presses
            // until the 0.4 s callback below.
            cardScript.transform.TweenLocalMove(new Vector3(0, 0, deck.OffsetZ), 0.2f);
            SoundManager.Instance.PlayOneShot(SoundModel.Instance?.ErrorSound);
            foreach (var card in cardScript.PrilahleKarty)
            {
                card.ShakeCard();
            }

            CallBackManager.Instance.AddCallBack(0.4f, () => Animacia = false, 0);
        }

        FlipTopCards();
    }

    public void HandlerSignalMouseUpAsButton(CardScript cardScript)
    {
    }

    private void DrawFromStock(CardScript pressed)
    {
        if (!TriPeaksRules.CanApply(m_Table, TriPeaksMove.Draw))
        {
            return;
        }

        // Must run before the draw, while the waste still shows the card being passed over:
        // playable cards shake and the undo button pulses.
        Hint(true, false);
        // Hint clears Animacia itself when it finds no playable card, so it is set again for the
        // draw.
        Animacia = true;
        pressed.SetHoldOffset();
        SoundManager.Instance.PlayOneShot(SoundModel.Instance?.MoveCardSound);

        // The pile's last card is drawn, whichever card of the stock was pressed.
        var top = DeckPosition1.Cards[^1];
        // Recorded before ShowTableCounters, because AddGameStep stores ScoreMultiplier and undo
        // needs the streak as it stood before the draw.
        AddGameStep(GameStepVo.ACTION_MOVE, DeckPosition1, APosition1, [top], 0);
        TriPeaksRules.Apply(ref m_Table, TriPeaksMove.Draw);
        ShowTableCounters();
        DeckPosition1.RemoveCard(top);
        APosition1.AddCard(top);
        OrderCards(false, true);
        CallBackManager.Instance.AddCallBack(0.1f, () => Animacia = false, 0);
        // The drawn card is turned only after its move is in the history, so its flip lies above
        // the move and undo takes both back together.
        FlipTopCards();
    }

    /// <summary>Plays the card to the waste when the waste takes it; without <paramref name="dropnut"/> only answers whether it would.</summary>
    public bool TryAutoDrop(CardScript cardScript, bool dropnut, bool checkHint)
    {
        // PositionOf gives 0 for a pile outside the tableau, which is refused before the rules are
        // asked.
        var play = TriPeaksMove.Play(PositionOf(cardScript.Deck));
        if (play.Position == 0 || !TriPeaksRules.CanApply(m_Table, play))
        {
            return false;
        }

        var target = APosition1;
        if (!dropnut)
        {
            // JeHint passes checkHint to learn silently whether a hint exists; a hint being shown
            // shakes the cards and frees input after 0.4 s.
            if (!checkHint)
            {
                foreach (var card in cardScript.PrilahleKarty)
                {
                    card.ShakeCard();
                }

                cas = 0.4f;
                CallBackManager.Instance.AddCallBack(0.4f, () => Animacia = false, 0);
            }

            return true;
        }

        SoundManager.Instance.PlayOneShot(SoundModel.Instance?.MoveCardSound);
        // Read before ShowTableCounters replaces it. If it was 5 and the play makes 6, a stored
        // best of 5 rises to 6, while a stored 9 stays.
        int bestBefore = BestStreakInGame;
        var step = DecideScoreAction(target, play);
        // A copy, since the loop below moves these cards between piles while walking the list.
        var moving = new List<CardScript>(cardScript.PrilahleKarty);
        // The rules have already lengthened the streak, but ScoreMultiplier keeps its old value
        // until ShowTableCounters, and that old value is what undo must restore.
        AddGameStep(GameStepVo.ACTION_MOVE, cardScript.Deck!, target, moving, step.ScoreGained);

        ShowTableCounters();
        var stats = GameModel.Instance._GameState.TriPeaksStats;
        if (BestStreakInGame > bestBefore && BestStreakInGame > stats.BestStreak)
        {
            stats.BestStreak = BestStreakInGame;
        }

        foreach (var card in moving)
        {
            // Looked up while the card still belongs to its tableau pile; once it joins the waste,
            // no pumpkin would match.
            var pumpkin = PumpkinOver(card.Deck);
            if (pumpkin is not null)
            {
                // Undo opens in the same frame this comes due, and presses are handled first: a peak card
                // already taken back keeps its pumpkin dark.
                CallBackManager.Instance.AddCallBack(0.3f, () =>
                {
                    if (card.Deck != APosition1)
                    {
                        return;
                    }

                    pumpkin.gameObject.SetActive(true);
                    pumpkin.PlayOnIndex(0, true);
                }, 0);
            }

            card.Deck?.RemoveCard(card);
            target.AddCard(card);
            FlipTopCards();
            SoundModel.Instance?.PlayNextZnelka();
        }

        // The waste's count already includes this card, so it lands one small step in depth beyond
        // the card below it.
        var landing = new Vector3(0, 0, target.OffsetZ - DeckScript.OFFSET_Z_SMALL * target.Cards.Count);
        // 720 degrees is two whole turns, so the card lands upright; the sign only picks the
        // direction.
        float spin = target.transform.localPosition.X > cardScript.transform.localPosition.X ? -720 : 720;
        // Tied to the card's object so that StepBack can find the flight and complete it before
        // moving the card back.
        var flight = Tweens.Sequence().SetTarget(cardScript.gameObject);
        flight.Insert(0, cardScript.transform.TweenLocalJump(landing, 200, 1, 0.6f));
        flight.Insert(0, cardScript.transform.TweenLocalRotate(new Vector3(0, 0, spin), 0.6f, RotateMode.FullAngle));

        // The red glow marks a joker on top of the waste, and this play has just covered it.
        RedGlow?.StopOnIndex(0);
        RedGlowAnimation = false;
        UpdateSavedState();
        // Waits out the 0.6 s flight, so the last card lands before the win begins.
        CallBackManager.Instance.AddCallBack(0.6f, CheckIsWin, 0);
        return true;
    }

    /// <summary>
    /// Only positions 26, 27 and 28 have a pumpkin; other piles give null. StepBack uses the same
    /// lookup to stop the animation when a card returns.
    /// </summary>
    private AnimationBasic? PumpkinOver(DeckScript? deck)
    {
        if (deck == CardPosition(26))
        {
            return TekvicaLava;
        }

        if (deck == CardPosition(27))
        {
            return TekvicaStred;
        }

        return deck == CardPosition(28) ? TekvicaPrava : null;
    }

    // The rules make the play: the collect's points at the streak it finds, the streak one longer, the cards it
    // uncovers turned up. The table lights the gold glow over the waste for the collect.
    private TriPeaksStep DecideScoreAction(DeckScript finalDeck, TriPeaksMove play)
    {
        var step = TriPeaksRules.Apply(ref m_Table, play);
        CallBackManager.Instance.AddCallBack(0.5f, () => Zasviet(finalDeck), 0);
        return step;
    }

    /// <summary>
    /// The time penalty, applied by the rules. A collect's points come with the play and an undo's with the step
    /// it takes back, so those actions change nothing here.
    /// </summary>
    public void AddScoreAction(string scoreAction)
    {
        switch (scoreAction)
        {
            case ScoreAction.TimeDrop:
                TriPeaksRules.DropTime(ref m_Table);
                ShowTableCounters();
                break;
            case ScoreAction.Collect:
            case ScoreAction.StepBack:
                break;
            default:
                Log.Info("should not be here");
                break;
        }
    }

    public void IncreaseMoveCount()
    {
        // Counted on m_Table, because ShowTableCounters overwrites Moves from it.
        m_Table.Moves = StoredBounds.Raise(m_Table.Moves);
        ShowTableCounters();
    }

    /// <summary>Lights the gold glow over a pile.</summary>
    public void Zasviet(DeckScript finalDeck)
    {
        if (GoldGlow is null)
        {
            return;
        }

        var at = finalDeck.transform.localPosition;
        GoldGlow.transform.localPosition = new Vector3(at.X, at.Y, -20);
        GoldGlow.gameObject.SetActive(true);
        GoldGlow.PlayOnIndex(0, true);
    }

    /// <summary>
    /// Turns up the waste's top card (a drawn card or a joker arrives face down) and every tableau card the rules
    /// hold face up, each recorded as a flip; an uncovered card still face down is turned up by the rules first.
    /// </summary>
    private void FlipTopCards()
    {
        TriPeaksRules.TurnUpUncovered(ref m_Table);
        TurnUp(APosition1, faceUp: true);
        for (int p = 1; p <= POSITIONS; p++)
        {
            TurnUp(CardPosition(p), m_Table.Holds(p) && (m_Table.FaceUp & TriPeaksLayout.Bit(p)) != 0);
        }
    }

    private void TurnUp(DeckScriptTriPeaks deck, bool faceUp)
    {
        // An empty pile fails the pattern and a card already face up fails the last test, so
        // repeated calls record no second flip.
        if (faceUp && deck.Cards is [.., var top] && top.CardDefinition.IsRubSideActive)
        {
            top.FlipCard();
            AddGameStep(GameStepVo.ACTION_FLIP, deck, deck, [top], 0);
        }
    }

    private void OrderCardsComplete()
    {
        UpdateSavedState();
        if (APosition1.Cards.Count > 0)
        {
            // Judged by the card now on top, not by the last move, so the glow also goes out when
            // a joker is no longer there.
            if (APosition1.Cards[^1].CardDefinition.Rank == CardRank.Joker)
            {
                RedGlowAnimation = true;
                if (RedGlow is not null)
                {
                    RedGlow._WrapMode = WrapMode.Loop;
                    RedGlow.PlayOnIndex(0, true);
                }
            }
            else
            {
                RedGlowAnimation = false;
                RedGlow?.StopOnIndex(0);
            }
        }

        CallBackManager.Instance.AddCallBack(0, CheckIsWin, 0);
    }

    /// <summary>The clock, the count-points button and the time penalty.</summary>
    protected override void Update()
    {
        if (!IsGameInitialized || paused || VictoryBool)
        {
            return;
        }

        CountPointsButton?.gameObject.SetActive(m_Table.StockCount == 0);

        float now = GameClock.Time;
        int elapsed = ElapsedSeconds(now);

        // The clock shows whole seconds: a host sleeping between frames wakes for the next one, until it stops.
        if (elapsed < StoredBounds.MAX_GAME_SECONDS)
        {
            // With a start at 100, 12 seconds elapsed and now at 112.3, the next frame is asked
            // for in 0.7 s.
            Engine.Current.RequestFrameIn(timeOnStart + elapsed + 1 - now);
        }

        var record = GameModel.Instance.CurrentGameTriPeaks.PartickaTriPeaks ?? sucastnaParticka;
        // The saved time is the last second handled, so the code below runs at most once per clock
        // second, however many frames it spans.
        if (elapsed <= record.TimeDilation)
        {
            return;
        }

        var stats = GameModel.Instance._GameState.TriPeaksStats;
        stats.TotalTime = StoredBounds.Raise(stats.TotalTime);
        record.TimeDilation = elapsed;
        ShowTime(elapsed);

        // Periods are counted on the clock's whole seconds: a period begun at the frame's own time would lag the
        // second by a fraction of a frame, and truncating that drift sometimes skips a multiple of ten, and with
        // it a whole penalty.
        int sinceDrop = elapsed - (int)MathF.Round(timeScoreDrop - timeOnStart);
        if (TriPeaksRules.IsTimeDropDue(sinceDrop))
        {
            AddScoreAction(ScoreAction.TimeDrop);
            // The new period starts on a whole second: with a start at 100 and a drop at second 10
            // this becomes 110, and at second 20 sinceDrop is 10 again.
            timeScoreDrop = timeOnStart + elapsed;
        }

        UpdateSavedClock(record);
    }

    public override void OdPauzni()
    {
        float now = GameClock.Time;
        var record = GameModel.Instance.CurrentGameTriPeaks.PartickaTriPeaks ?? sucastnaParticka;
        // Moves the start so that paused time does not count: resuming at 500 with 45 seconds
        // played gives 455, and the clock goes on from 45.
        timeOnStart = now - record.TimeDilation;
        // The penalty period restarts from the clock's zero, not from the resume, so after 45
        // seconds played the next second gives a sinceDrop of 46.
        timeScoreDrop = timeOnStart;
        timeHint = now;
        paused = false;
    }

    private void CheckIsWin()
    {
        // Reads the table when the callback comes due, so a last card taken back during its flight
        // no longer clears it.
        if (TriPeaksRules.IsCleared(m_Table.Present))
        {
            _isWin = true;
        }

        if (_isWin && !VictoryBool)
        {
            // Set before the animation, since several callbacks can reach this method and only the
            // first may end the game.
            VictoryBool = true;
            WinAnimation();
        }
    }

    /// <summary>
    /// Ends the game with cards possibly left on the tableau, by the same path as a cleared table;
    /// the history line tells them apart by the cards left.
    /// </summary>
    public void CountPointsButtonClick()
    {
        if (CanClick() && !HoldingCard && !VictoryBool)
        {
            CountPointsButton?.gameObject.SetActive(false);
            VictoryBool = true;
            WinAnimation();
        }
    }

    private void WinAnimation()
    {
        CardList.Clear();
        // Reverses the waste's own list, newest card first, so from here on its last element is no
        // longer the top card.
        APosition1.Cards.Reverse();
        CardList.AddRange(APosition1.Cards);
        SoundManager.Instance.PlayOneShot(SoundModel.Instance?.VictorySound);
        if (VictoryAnimation.Instance is { } animation)
        {
            animation.FireworksAnim(CardList);
        }
        else
        {
            // With no animation to play, the result is stored and the popup shown at once.
            Victory();
        }
    }

    public override void Victory()
    {
        var model = GameModel.Instance;
        if (typParticky == AllDefinitions.TRIPEAKS)
        {
            var saved = model.CurrentGameTriPeaks;
            var stats = model._GameState.TriPeaksStats;
            int seconds = (saved.PartickaTriPeaks ?? sucastnaParticka).TimeDilation;
            // Tested before the flag is cleared below, so a repeated call adds no second history
            // line for the same game.
            if (saved.JeRozohranaParticka)
            {
                TableRecords.RecordFinished(Score, seconds, BestStreakInGame, System.Numerics.BitOperations.PopCount(m_Table.Present));
            }

            saved.JeRozohranaParticka = false;
            stats.TopScore = System.Math.Max(stats.TopScore, Score);
            // Zero means no time is stored yet: a first game of 95 seconds sets 95, and a later
            // one of 120 leaves it.
            if (stats.BestTime == 0 || seconds < stats.BestTime)
            {
                stats.BestTime = seconds;
            }

            stats.WonGames = StoredBounds.Raise(stats.WonGames);
            stats.BestStreak = System.Math.Max(stats.BestStreak, BestStreakInGame);
            stats.TotalTime = StoredBounds.Raise(stats.TotalTime, seconds);
            model.SaveCurrentGameTriPeaks(false);
            model.Save(true);
        }

        ScreenHolder.Instance?.ShowScreen(ScreenIds.WinPopup);
    }
}
