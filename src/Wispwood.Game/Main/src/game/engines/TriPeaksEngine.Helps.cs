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

    public void AddGameStep(string actionType, IDeckScript fromDeck, DeckScriptTriPeaks targetDeck, List<CardScript> cardScriptList, int scoreGained)
    {
        var cards = cardScriptList.Select(c => c.CardDefinition).ToList();
        if (actionType != GameStepVo.ACTION_FLIP)
        {
            Moves = StoredBounds.Raise(Moves);
        }

        GameStepList.Add(new GameStepVo(actionType, fromDeck.DeckName, targetDeck.deckName, cards, scoreGained, ScoreMultiplier));
    }

    public override bool JeStepBack() => GameStepList.Count > 0;

    /// <summary>Undoes the newest move, together with the flips recorded after it.</summary>
    public override void StepBack()
    {
        if (GameStepList.Count == 0)
        {
            return;
        }

        Animacia = true;
        var step = GameStepList[^1];
        GameStepList.RemoveAt(GameStepList.Count - 1);
        var source = GetDeckByName(step.FromDeckId);
        var target = GetDeckByName(step.TargetDeckId);
        if (source is null || target is null)
        {
            // Only a damaged saved game can name a pile this table lacks; skip the step rather than stall.
            Log.Warning($"QVLog w: undo step names an unknown pile ({step.FromDeckId} -> {step.TargetDeckId})");
            Animacia = false;
            return;
        }

        if (step.ActionType == GameStepVo.ACTION_FLIP)
        {
            foreach (var definition in step.Cards)
            {
                target.GetCard2(definition.CardId)?.FlipCard();
            }

            StepBack();
            return;
        }

        if (source == DeckPosition2 && DeckPosition2.Cards.Count > 0)
        {
            var spare = DeckPosition2.Cards[0];
            DeckPosition2.RemoveCard(spare);
            var state = GameModel.Instance._GameState;
            state.AvailableWildCards = StoredBounds.Raise(state.AvailableWildCards, max: StoredBounds.MAX_ALLOWANCE);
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
        AddScore(-step.ScoreGained);
        ScoreMultiplier = step.ScoreMultiplier;
        ShowMultiplier();
        Moves = StoredBounds.Raise(Moves);
        CallBackManager.Instance.AddCallBack(0.22f, () => Animacia = false, 0);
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

        var hint = TriPeaksRules.Hint(TableModel());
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
        if (state.AvailableWildCards <= 0)
        {
            NoMoreLeftClicked = 3;
            ScreenHolder.Instance?.ShowScreen(ScreenIds.NoMoreLeftPopup);
            return;
        }

        state.AvailableWildCards--;
        ShowCount(WildCardButton, state.AvailableWildCards);
        GameModel.Instance.Save(true);

        var next = InitJoker();
        DeckPosition2.AddCard(next);
        next.transform.localPosition = Vector3.Zero;

        // The used joker alone: its cards-above list, rebuilt now, would also take in the joker just made.
        var used = DeckPosition2.Cards[0];
        AddGameStep(GameStepVo.ACTION_MOVE, DeckPosition2, APosition1, [used], 0);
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
