using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Game.ExternalAssets.Utils.Pool;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Game.Main.Src.Game.Rules;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>The three helps: undo over the recorded steps, hints, and the wild card.</summary>
public sealed partial class TriPeaksEngine
{
    private const string NO_HINTS_TEXT = "No available hints detected.";

    /// <summary>Records a step of the history with the streak it finds; the rules count the move when they make it.</summary>
    public void AddGameStep(string actionType, IDeckScript fromDeck, DeckScriptTriPeaks targetDeck, List<CardScript> cardScriptList, int scoreGained)
    {
        var cards = cardScriptList.Select(c => c.CardDefinition).ToList();
        GameStepList.Add(new GameStepVo(actionType, fromDeck.DeckName, targetDeck.deckName, cards, scoreGained, ScoreMultiplier));
    }

    public override bool JeStepBack() => GameStepList.Count > 0;

    /// <summary>
    /// Undoes the newest move together with the flips recorded after it: the rules take the step back, and the
    /// cards go back to where the history says they came from.
    /// </summary>
    public override void StepBack()
    {
        if (GameStepList.Count == 0)
        {
            return;
        }

        Animacia = true;
        uint turnedDown = 0;
        while (GameStepList is [.., { ActionType: GameStepVo.ACTION_FLIP } flip])
        {
            GameStepList.RemoveAt(GameStepList.Count - 1);
            if (GetDeckByName(flip.TargetDeckId) is not { } flipped)
            {
                EndUndo($"QVLog w: undo step names an unknown pile ({flip.FromDeckId} -> {flip.TargetDeckId})");
                return;
            }

            foreach (var definition in flip.Cards)
            {
                flipped.GetCard2(definition.CardId)?.FlipCard();
            }

            if (PositionOf(flipped) is var position and > 0)
            {
                turnedDown |= TriPeaksLayout.Bit(position);
            }
        }

        if (GameStepList.Count == 0)
        {
            // Flips with no move before them come only from a damaged saved game: their cards lie face down again.
            m_Table.FaceUp &= ~turnedDown;
            EndUndo("QVLog w: undo found flips without the move they followed");
            return;
        }

        var step = GameStepList[^1];
        GameStepList.RemoveAt(GameStepList.Count - 1);
        var source = GetDeckByName(step.FromDeckId);
        var target = GetDeckByName(step.TargetDeckId);
        if (source is null || target is null || MoveFrom(source) is not { } move)
        {
            // Only a damaged saved game can name a pile this table lacks; skip the step rather than stall.
            EndUndo($"QVLog w: undo step names an unknown pile ({step.FromDeckId} -> {step.TargetDeckId})");
            return;
        }

        if (m_Table.WasteCount == 0)
        {
            // Jokers laid the waste deeper than the rules keep it, and undo has come back to where they stop.
            foreach (var card in APosition1.Cards.TakeLast(PileCards.CAPACITY))
            {
                m_Table.PushWaste(CodeOf(card.CardDefinition));
            }
        }

        m_Table.JokersLeft = JokersInHand();
        TriPeaksRules.Undo(ref m_Table, new TriPeaksStep(move, step.ScoreGained, step.ScoreMultiplier, turnedDown));
        if (source == DeckPosition2 && DeckPosition2.Cards.Count > 0)
        {
            var spare = DeckPosition2.Cards[0];
            DeckPosition2.RemoveCard(spare);
            GameModel.Instance._GameState.AvailableWildCards = System.Math.Min(m_Table.JokersLeft, StoredBounds.MAX_ALLOWANCE);
            RefreshCisla();
            Destroy(spare.gameObject);
        }

        PumpkinOver(source)?.StopOnIndex(0);
        foreach (var definition in step.Cards)
        {
            var card = target.GetCard2(definition.CardId);
            if (card is null)
            {
                continue;
            }

            // A card taken back while it still flies to the waste lands there first; otherwise the rest of
            // its jump and spin would carry it, under its old pile, to the waste's depth and angle.
            Tweens.Kill(card.gameObject, complete: true);
            card.SetHoldOffset();
            target.RemoveCard(card);
            source.AddCard(card);
        }

        SoundManager.Instance.PlayOneShot(SoundModel.Instance?.MoveCardSound);
        OrderCards(false, true);
        ShowTableCounters();
        CallBackManager.Instance.AddCallBack(0.22f, () => Animacia = false, 0);
    }

    // The move that took cards from this pile to the waste.
    private TriPeaksMove? MoveFrom(DeckScriptTriPeaks source)
    {
        if (source == DeckPosition1)
        {
            return TriPeaksMove.Draw;
        }

        if (source == DeckPosition2)
        {
            return TriPeaksMove.Joker;
        }

        return PositionOf(source) is var position and > 0 ? TriPeaksMove.Play(position) : null;
    }

    private void EndUndo(string warning)
    {
        Log.Warning(warning);
        Animacia = false;
    }

    public void UndoButtonClick() =>
        SpendHelp(UndoButton, 1, s => s.AvailableUndo, (s, v) => s.AvailableUndo = v, JeStepBack, StepBack);

    public void HintsButtonClick() =>
        SpendHelp(HintsButton, 2, s => s.AvailableHints, (s, v) => s.AvailableHints = v, JeHint, () => Hint(false, false));

    // Undo and hints share their rule: refuse while busy, offer more when none are left, spend one only when it does something.
    private void SpendHelp(ClickableButton counter, int noMoreLeftCode, Func<GameStateVO, int> available, Action<GameStateVO, int> setAvailable, Func<bool> canHelp, Action help)
    {
        if (!CanClick() || HoldingCard)
        {
            return;
        }

        SoundManager.Instance.PlayOneShot(SoundModel.Instance?.ButtonClick);
        timeHint = GameClock.Time;
        var state = GameModel.Instance._GameState;
        if (available(state) < 1)
        {
            NoMoreLeftClicked = noMoreLeftCode;
            ScreenHolder.Instance?.ShowScreen(ScreenIds.NoMoreLeftPopup);
            return;
        }

        if (canHelp())
        {
            setAvailable(state, available(state) - 1);
            ShowCount(counter, available(state));
            GameModel.Instance.Save(true);
            help();
        }
    }

    public override bool JeHint()
    {
        jeHintPremenna = false;
        Hint(false, true);
        return jeHintPremenna;
    }

    public override void Hint(bool moveHint, bool checkHint)
    {
        if (!CanClick() && !moveHint)
        {
            return;
        }

        if (!checkHint)
        {
            cas = 0;
            Animacia = true;
        }

        var hint = TriPeaksRules.Hint(m_Table);
        int playable = 0;
        for (int p = 1; p <= POSITIONS; p++)
        {
            if ((hint.Playable & TriPeaksLayout.Bit(p)) != 0 && TryAutoDrop(CardPosition(p).Cards[^1], false, checkHint))
            {
                playable++;
            }
        }

        if (playable > 0)
        {
            if (checkHint)
            {
                jeHintPremenna = true;
            }

            if (moveHint)
            {
                PulseUndoButton();
            }

            return;
        }

        if (hint.Stock)
        {
            if (checkHint)
            {
                jeHintPremenna = true;
            }

            if (!moveHint)
            {
                DeckPosition1.Cards[^1].ShakeCard();
            }

            Animacia = false;
            return;
        }

        Animacia = false;
        if (checkHint || moveHint)
        {
            MenuBottomScript.Instance?.ShowBottomText(NO_HINTS_TEXT);
        }
        else
        {
            ScreenHolder.Instance?.ShowScreen(ScreenIds.FailPopup);
        }
    }

    // The wide table's bottom menu has no undo button of its own; the table's undo counter pulses instead.
    private void PulseUndoButton()
    {
        var button = MenuBottomScript.Instance?.UndoButton ?? UndoButton;
        var t = button.transform;
        t.TweenScale(new Vector3(1.2f, 1.2f, 1), 0.1f).SetTarget(button.gameObject);
        t.TweenScale(Vector3.One, 0.1f).SetDelay(0.1f).SetTarget(button.gameObject);
    }

    private void UseWildCard()
    {
        var state = GameModel.Instance._GameState;
        m_Table.JokersLeft = JokersInHand();
        if (!TriPeaksRules.CanApply(m_Table, TriPeaksMove.Joker))
        {
            NoMoreLeftClicked = 3;
            ScreenHolder.Instance?.ShowScreen(ScreenIds.NoMoreLeftPopup);
            return;
        }

        TriPeaksRules.Apply(ref m_Table, TriPeaksMove.Joker);
        state.AvailableWildCards = m_Table.JokersLeft;
        ShowCount(WildCardButton, state.AvailableWildCards);
        GameModel.Instance.Save(true);

        var next = InitJoker();
        DeckPosition2.AddCard(next);
        next.transform.localPosition = Vector3.Zero;

        // The used joker alone: its cards-above list, rebuilt now, would also take in the joker just made.
        var used = DeckPosition2.Cards[0];
        AddGameStep(GameStepVo.ACTION_MOVE, DeckPosition2, APosition1, [used], 0);
        ShowTableCounters();
        DeckPosition2.RemoveCard(used);
        APosition1.AddCard(used);
        used.FlipCard();
        AddGameStep(GameStepVo.ACTION_FLIP, APosition1, APosition1, [APosition1.Cards[^1]], 0);
        OrderCards(false, true);
        CallBackManager.Instance.AddCallBack(0.2f, () =>
        {
            RedGlowAnimation = true;
            if (RedGlow is not null)
            {
                RedGlow._WrapMode = WrapMode.Loop;
                RedGlow.PlayOnIndex(0, true);
            }
        }, 0);
    }
}
