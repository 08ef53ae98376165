using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Game.ExternalAssets.Utils.Pool;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Game.Main.Src.Game.Rules;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>The start of a game (replay, resume or new deal), card creation and the animated deal.</summary>
public sealed partial class TriPeaksEngine
{
    private const string ORDER_CARDS_ID = "orderCardsSequence";
    private const float OFF_TABLE = -550;

    private static float CanvasScaleY => CanvasScalerCustom.Instance?._CanvasScaleY ?? 1f;

    protected override void Start()
    {
        SoundModel.Instance?.VynulujZnelku();
        RedGlow?.StopOnIndex(0);
        TekvicaLava?.StopOnIndex(0);
        TekvicaStred?.StopOnIndex(0);
        TekvicaPrava?.StopOnIndex(0);

        var model = GameModel.Instance;
        var saved = model.CurrentGameTriPeaks;
        // The request is used up whichever way the game starts, so a replay that could not be dealt is not
        // attempted again at the next table.
        bool replay = model._GameState.retry && UsableDeal(saved);
        model._GameState.retry = false;
        bool resume = !replay && typParticky == AllDefinitions.TRIPEAKS && saved.JeRozohranaParticka && UsableSavedGame(saved);
        if (!resume && typParticky == AllDefinitions.TRIPEAKS)
        {
            // A game still in progress gives way to a replay: it was abandoned.
            TableRecords.RecordAbandoned(saved);
        }

        if (replay)
        {
            if (typParticky == AllDefinitions.TRIPEAKS)
            {
                StartFreshRecord(keepDeal: true);

                // Like a new game, a replay is in progress only once dealt: the snapshots taken during its deal
                // hold a half-dealt table that must not be resumed.
                saved.JeRozohranaParticka = false;
            }

            InitCardsRetry();
            DealCards();
        }
        else if (resume)
        {
            ResumeSavedGame();
            ShowTable();
        }
        else
        {
            if (typParticky == AllDefinitions.TRIPEAKS)
            {
                StartFreshRecord(keepDeal: false);
            }

            // With "Winnable deals only" and no deal proven ahead, the empty table waits (its frames running on)
            // until the worker has proven one.
            HideHelpButtons();
            TableRecords.ChooseDeal(this, DealNewGame);
        }
    }

    private void DealNewGame(int dealNumber)
    {
        InitCards(dealNumber);
        sucastnaParticka.score = 0;
        if (typParticky == AllDefinitions.TRIPEAKS)
        {
            GameModel.Instance.CurrentGameTriPeaks.OldPartickaTriPeaks.AddRange(CardList.Select(c => c.CardDefinition));
        }

        DealCards();
    }

    private void DealCards()
    {
        TakeDeal();
        RozdajKarty();
        RedGlowAnimation = false;
        ShowTable();
    }

    private void ShowTable()
    {
        ShowTime(sucastnaParticka.TimeDilation);
        OrderCards(false, true);
        ShowTableCounters();
        GameModel.Instance.SaveCurrentGameTriPeaks(false);
    }

    // A saved game the table cannot be rebuilt from is dropped for a new deal, which keeps the player going.
    private static bool UsableSavedGame(CurrentGameTriPeaksVO saved)
    {
        string? problem = saved.PartickaTriPeaks is null ? "no snapshot" : SavedGameCheck.FindTableProblem(saved.PartickaTriPeaks);
        if (problem is null)
        {
            return true;
        }

        Log.Warning($"QVLog w: the saved game cannot be resumed ({problem}); dealing a new game");
        saved.JeRozohranaParticka = false;
        return false;
    }

    private static bool UsableDeal(CurrentGameTriPeaksVO saved)
    {
        string? problem = SavedGameCheck.FindDealProblem(saved.OldPartickaTriPeaks);
        if (problem is null)
        {
            return true;
        }

        Log.Warning($"QVLog w: the previous deal cannot be replayed ({problem}); dealing a new game");
        return false;
    }

    private void StartFreshRecord(bool keepDeal)
    {
        var model = GameModel.Instance;
        var saved = model.CurrentGameTriPeaks;
        saved.PartickaTriPeaks = new PartickaTriPeaks();
        if (!keepDeal)
        {
            saved.OldPartickaTriPeaks = [];
        }

        sucastnaParticka = saved.PartickaTriPeaks;
        model._GameState.TriPeaksStats ??= new GameModeStats();
        var stats = model._GameState.TriPeaksStats;
        stats.StartedGames = StoredBounds.Raise(stats.StartedGames);
    }

    private void ResumeSavedGame()
    {
        VytvorUlozenu();
        m_Table = sucastnaParticka.ToPosition(jokers: 0);
        OrderCards(false, true);
        GameStepList = sucastnaParticka.GameStepList;
        float now = GameClock.Time;
        timeOnStart = now - sucastnaParticka.TimeDilation;
        timeScoreDrop = timeOnStart;
        JokerCislo = sucastnaParticka.JokerCislo;
        RedGlowAnimation = sucastnaParticka.RedGlowAnimation;
        timeHint = now;

        var joker = InitJoker();
        DeckPosition2.AddCard(joker);
        joker.transform.localPosition = new Vector3(0, 0, 1);

        if (RedGlowAnimation && RedGlow is not null)
        {
            RedGlow._WrapMode = WrapMode.Loop;
            RedGlow.PlayOnIndex(0, true);
        }

        LightEmptyPeak(26, TekvicaLava);
        LightEmptyPeak(27, TekvicaStred);
        LightEmptyPeak(28, TekvicaPrava);
        CallBackManager.Instance.AddCallBack(0.2f, () => IsGameInitialized = true, 0);
    }

    private void LightEmptyPeak(int position, AnimationBasic? pumpkin)
    {
        if (m_Table.Holds(position))
        {
            return;
        }

        Log.Info(position + " prazdna");
        if (pumpkin is not null)
        {
            pumpkin.gameObject.SetActive(true);
            pumpkin.PlayOnIndex(0, true);
        }
    }

    /// <summary>The 52 cards of the factory's list, face down, below the visible table, in the order of deal <paramref name="dealNumber"/>.</summary>
    private void InitCards(int dealNumber)
    {
        foreach (byte card in DealNumber.Order(dealNumber))
        {
            CardList.Add(MakeCard(CardFactory.CardDefinitionList[card], prvyKrat: true));
        }

        PlaceBelowTable();
    }

    /// <summary>The cards of the previous deal again, in its order, each with a copy of its definition.</summary>
    private void InitCardsRetry()
    {
        foreach (var definition in GameModel.Instance.CurrentGameTriPeaks.OldPartickaTriPeaks)
        {
            CardList.Add(MakeCard(new CardDefinition(definition), prvyKrat: true));
        }

        PlaceBelowTable();
    }

    private void PlaceBelowTable()
    {
        for (int i = 0; i < CardList.Count; i++)
        {
            CardList[i].transform.localPosition = new Vector3(0, OFF_TABLE * CanvasScaleY, 0.001f * i);
        }
    }

    /// <summary>A new joker, face down, with the next joker number.</summary>
    public CardScript InitJoker()
    {
        var definition = new CardDefinition(CardRank.Joker, CardSuit.Joker, CardColor.Black, "card_" + JokerCislo);
        JokerCislo = StoredBounds.Raise(JokerCislo, max: StoredBounds.MAX_JOKER_NUMBER);
        return MakeCard(definition, prvyKrat: true);
    }

    /// <summary>A card showing its stored face, added to <paramref name="deck"/>.</summary>
    public CardScript InitCard(CardDefinition cardDefinition, DeckScript deck)
    {
        var card = MakeCard(cardDefinition, prvyKrat: false);
        deck.AddCard(card);
        return card;
    }

    private CardScript MakeCard(CardDefinition definition, bool prvyKrat)
    {
        var made = LoadResourcesCache.Instance.LoadAndInit(Prefabs.Card, transform)
            ?? throw new InvalidOperationException($"The card template '{Prefabs.Card}' is missing.");
        var card = made.GetComponent<CardScript>()!;
        card.CardDefinition = definition;
        card.Init(prvyKrat);
        card.MouseScript.SignalMouseDown.AddListener(HandlerSignalCardMouseDown);
        card.MouseScript.SignalMouseUp.AddListener(HandlerSignalCardMouseUp);
        card.MouseScript.SignalMouseUpAsButton.AddListener(HandlerSignalMouseUpAsButton);
        return card;
    }

    /// <summary>Cancels the running ordering and lays every pile out again; only the newest ordering completes.</summary>
    public void OrderCards(bool sortZfirst, bool sortZ)
    {
        Tweens.Kill(ORDER_CARDS_ID);
        var sequence = Tweens.Sequence().SetId(ORDER_CARDS_ID);
        foreach (var deck in DeckList)
        {
            deck.TweenOrderCards(sequence, sortZfirst, sortZ);
        }

        sequence.OnComplete(OrderCardsComplete);
    }

    /// <summary>Deals the cards one by one on timed callbacks: the tableau, the stock in threes, the waste, the joker.</summary>
    private void RozdajKarty()
    {
        var scheduler = CallBackManager.Instance;
        var sounds = SoundModel.Instance;
        int last = CardList.Count - 1;
        float d = 0.1f;

        for (int i = 1; i <= POSITIONS; i++)
        {
            d += 0.02f;
            var card = CardList[last--];
            var position = DeckListRozdavanie[i - 1];
            bool withSound = (i - 1) % 2 == 0;
            scheduler.AddCallBack(d, () =>
            {
                if (withSound)
                {
                    SoundManager.Instance.PlayOneShot(sounds?.MoveCardSound);
                }

                DealTo(card, position);
            }, 0);

            if (i >= 19)
            {
                scheduler.AddCallBack(d + 0.2f, card.FlipCard, 0);
            }
        }

        for (int k = last; k >= 1; k--)
        {
            if (k % 3 == 0)
            {
                d += 0.02f;
            }

            var card = CardList[last--];
            bool withSound = k % 10 == 0;
            scheduler.AddCallBack(d, () =>
            {
                if (withSound)
                {
                    SoundManager.Instance.PlayOneShot(sounds?.MoveCardSound);
                }

                DealTo(card, DeckPosition1);
            }, 0);
        }

        float t = d + 0.02f;
        var wasteCard = CardList[last--];
        scheduler.AddCallBack(t, () =>
        {
            wasteCard.FlipCard();
            APosition1.AddCard(wasteCard);
            OrderCards(false, false);
        }, 0);

        HideHelpButtons();
        scheduler.AddCallBack(t + 0.2f, () =>
        {
            var joker = InitJoker();
            joker.transform.localPosition = new Vector3(0, OFF_TABLE * CanvasScaleY, 0);
            DeckPosition2.AddCard(joker);
            WildCardButton.transform.TweenLocalMove(Vector3.Zero, 0.4f);
            scheduler.AddCallBack(0.4f, () => joker.transform.localPosition = new Vector3(0, 0, 1), 0);
        }, 0);
        scheduler.AddCallBack(t + 0.3f, () => HintsButton.transform.TweenLocalMove(Vector3.Zero, 0.4f), 0);
        scheduler.AddCallBack(t + 0.4f, () => UndoButton.transform.TweenLocalMove(Vector3.Zero, 0.4f), 0);
        scheduler.AddCallBack(t + 0.65f, FinishDeal, 0);
    }

    // The help buttons wait below the table until the deal brings them in.
    private void HideHelpButtons()
    {
        var offTable = new Vector3(OFF_TABLE, OFF_TABLE * CanvasScaleY, 0);
        WildCardButton.transform.localPosition = offTable;
        HintsButton.transform.localPosition = offTable;
        UndoButton.transform.localPosition = offTable;
    }

    private void DealTo(CardScript card, DeckScriptTriPeaks pile)
    {
        card.SetHoldOffset();
        pile.AddCard(card);
        OrderCards(false, false);
    }

    private void FinishDeal()
    {
        OrderCards(false, false);
        IsGameInitialized = true;
        float now = GameClock.Time;
        timeOnStart = now - sucastnaParticka.TimeDilation;
        timeScoreDrop = timeOnStart;
        timeHint = now;
        GameModel.Instance.CurrentGameTriPeaks.JeRozohranaParticka = true;
        UpdateSavedState();
        RateUsController.Instance?.GameStarted();
        TableRecords.PrepareWinnableDeal();
    }
}
