/*
 * Prepares the TriPeaks table and keeps the values shown on it. Init hooks up the buttons, loads
 * the theme and bottom menu, links and names the piles, and builds the pile lists that dealing,
 * ordering and saving walk through. It has to run before Start, which reads the game type and
 * those lists. Both screen designs place the tableau through PlaceRows, so changing design moves
 * the same piles. Score changes go through SetScore, and CanClick combines the flags and the click
 * time that decide whether input counts.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Game.ExternalAssets.Utils.Pool;
using Wispwood.Game.ExternalAssets.Utils.Time;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Common.Themes;
using Wispwood.Game.Main.Src.Game.Rules;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>
/// The TriPeaks table: 28 tableau positions in three peaks, the stock, the waste and the wild-card pile. This
/// file holds the table's data and its set-up; the start of a game and the deal, play and the saved game
/// live in the other parts of the class.
/// </summary>
public sealed partial class TriPeaksEngine : LevelEngine
{
    private const int POSITIONS = TriPeaksLayout.POSITIONS;

    public DeckScriptTriPeaks DeckPosition1 = null!;
    public DeckScriptTriPeaks DeckPosition2 = null!;
    public DeckScriptTriPeaks APosition1 = null!;
    public AnimationBasic? GoldGlow;
    public AnimationBasic? RedGlow;
    public bool RedGlowAnimation;

    /// <summary>CardPosition1 … CardPosition28, index 0 being CardPosition1.</summary>
    public DeckScriptTriPeaks[] CardPositions = new DeckScriptTriPeaks[POSITIONS];

    public List<CardScript> CardList = [];
    public List<DeckScriptTriPeaks> DeckList = [];
    public List<DeckScriptTriPeaks> DeckListRozdane = [];
    public List<DeckScriptTriPeaks> DeckListRozdavanie = [];
    /// <summary>
    /// The record this game started from. TakeSnapshot stores a new object in the model and leaves
    /// this reference alone, so later moves are not found here.
    /// </summary>
    public PartickaTriPeaks sucastnaParticka = new();
    public GameObject? ListaTop;
    public SpriteRenderer? BackgroundRenderer;
    public Sprite? BackgroundSpriteHorizontal;
    public Sprite? BackgroundSpriteVertical;
    public float cas;
    public bool VictoryBool;
    /// <summary>
    /// Number of the next joker, used in its name: the first is card_100, clear of the pack's
    /// card_1 to card_52. It is saved and restored so that a resumed game carries on the numbering.
    /// </summary>
    public int JokerCislo = 100;
    public int ScoreMultiplier = 1;
    public Text? ScoreText;
    public Text? TimeText;
    public Text? MoveText;
    public Button? CountPointsButton;
    public ClickableButton HintsButton = null!;
    public ClickableButton UndoButton = null!;
    public ClickableButton WildCardButton = null!;
    /// <summary>
    /// After a resume this is the stored record's own list, not a copy; TakeSnapshot copies it, so
    /// later steps do not leak into a snapshot already taken.
    /// </summary>
    public List<GameStepVo> GameStepList = [];
    public bool _isWin;
    public List<GameStepVo> WinningSteps = [];
    public GameObject? Theme;
    public GameObject? ListaBottom;
    /// <summary>
    /// The three pumpkins belong to the peak positions 26, 27 and 28; a resume lights those whose
    /// position is already empty.
    /// </summary>
    public AnimationBasic? TekvicaLava;
    public AnimationBasic? TekvicaStred;
    public AnimationBasic? TekvicaPrava;
    public bool jeHintPremenna;

    /// <summary>
    /// Stays false until FinishDeal, or until 0.2 seconds after a resume. SaveTableNow also checks
    /// it, so quitting in mid-deal does not save a half-dealt table.
    /// </summary>
    private bool IsGameInitialized;
    private bool Animacia;
    private float timeScoreDrop;
    /// <summary>
    /// Negative infinity makes the elapsed time infinite, so the first click passes the 0.3 second
    /// test in CanClick.
    /// </summary>
    private float LastClickTime = float.NegativeInfinity;

    /// <summary>
    /// Takes the 1-based position number: 28 gives CardPositions[27], while 0 or 29 is out of
    /// range.
    /// </summary>
    public DeckScriptTriPeaks CardPosition(int number) => CardPositions[number - 1];

    public override void Init(int gameType)
    {
        HintsButton.CLICK.AddListener(HintsButtonClick);
        UndoButton.CLICK.AddListener(UndoButtonClick);

        Theme = ThemeLoader.Instance?.LoadTheme();
        Theme?.transform.SetParent(transform, true);

        if (ListaBottom.IsNullOrDestroyed())
        {
            ListaBottom = LoadResourcesCache.Instance.LoadAndInit(Prefabs.MenuBottom);
            if (ListaBottom is not null)
            {
                ListaBottom.transform.SetParent(transform, false);
                ListaBottom.transform.localScale = Vector3.One;
            }
        }

        RefreshCisla();
        _isWin = false;
        CountPointsButton?.onClick.AddListener(CountPointsButtonClick);

        DeckPosition1.deckType = DeckScript.DECK_TYPE_KOPA;
        DeckPosition2.deckType = DeckScript.DECK_TYPE_KOPA2;
        APosition1.deckType = DeckScript.DECK_TYPE_ESO;
        // The array is created with empty slots, so every position must be assigned before Init
        // runs.
        foreach (var position in CardPositions)
        {
            position.deckType = DeckScript.DECK_TYPE_ROZDANE;
        }

        for (int position = 1; position <= POSITIONS; position++)
        {
            foreach (int cover in TriPeaksLayout.CoveringPositions(position))
            {
                // Records the piles lying over this one, translating layout numbers into pile
                // objects.
                CardPosition(position).PodDeckmi.Add(CardPosition(cover));
            }
        }

        // Snapshots and resumes find piles by these names through GetDeckByName and skip a name
        // without a match, so a name that differs from those in AllPiles would lose that pile's
        // cards.
        DeckPosition1.deckName = nameof(DeckPosition1);
        DeckPosition2.deckName = nameof(DeckPosition2);
        APosition1.deckName = nameof(APosition1);
        for (int i = 0; i < POSITIONS; i++)
        {
            CardPositions[i].deckName = "CardPosition" + (i + 1);
        }

        DeckList = [DeckPosition1, APosition1, .. CardPositions, DeckPosition2];
        DeckListRozdane = [.. CardPositions];
        // The deal takes cards from the end of CardList, so the reversed list sends entry 51 to
        // position 28 and entry 24 to position 1. The last ten dealt, positions 10 down to 1, are
        // turned face up.
        DeckListRozdavanie = [.. CardPositions.Reverse()];

        IsGameInitialized = false;
        UseLandscapeDesign();
        typParticky = gameType;
        if (typParticky == AllDefinitions.TRIPEAKS)
        {
            // Start checks the model's snapshot but ResumeSavedGame reads this field, so both must
            // be the same object. Other game types keep the blank record.
            sucastnaParticka = GameModel.Instance.CurrentGameTriPeaks.PartickaTriPeaks ?? new PartickaTriPeaks();
        }
    }

    /// <summary>The table as it lies on a wide screen.</summary>
    public void UseLandscapeDesign()
    {
        if (BackgroundRenderer is not null)
        {
            BackgroundRenderer.sprite = BackgroundSpriteHorizontal;
        }

        DeckPosition1.transform.localPosition = new Vector3(-60, -185, 0);
        DeckPosition2.transform.localPosition = new Vector3(160, -185, 0);
        APosition1.transform.localPosition = new Vector3(40, -185, 0);
        PlaceRows(portrait: false);
    }

    public override void UsePortraitDesign()
    {
        if (BackgroundRenderer is not null)
        {
            BackgroundRenderer.sprite = ThemeScript.Instance?.Background ?? BackgroundSpriteVertical;
        }

        ListaTop?.SetActive(true);
        DeckPosition1.transform.localPosition = new Vector3(-70, -154, 0);
        DeckPosition1.OffsetZ = 1;
        APosition1.transform.localPosition = new Vector3(-1, -154, 0);
        PlaceRows(portrait: true);
    }

    private void PlaceRows(bool portrait)
    {
        for (int p = 1; p <= POSITIONS; p++)
        {
            var (x, y, offsetZ) = TablePlacement.Place(p, portrait);
            var pile = CardPosition(p);
            pile.transform.localPosition = new Vector3(x, y, 0);
            pile.OffsetZ = offsetZ;
        }
    }

    public override void RefreshCisla()
    {
        var state = GameModel.Instance._GameState;
        ShowCount(UndoButton, state.AvailableUndo);
        ShowCount(HintsButton, state.AvailableHints);
        ShowCount(WildCardButton, state.AvailableWildCards);
    }

    public override bool CanClick() => IsGameInitialized && !Animacia && !VictoryBool && GameClock.Time - LastClickTime >= 0.3f;

    /// <summary>True once the deal is over and the player may act.</summary>
    public bool IsPlayable => IsGameInitialized;

    public void SetScore(int score)
    {
        m_Table.Score = System.Math.Clamp(score, 0, TriPeaksRules.MAX_SCORE);
        ShowTableCounters();
    }

    /// <summary>
    /// Adding as long avoids wrap-around: 100 + 2147483647 would turn negative as int and clamp to
    /// 0 instead of the maximum. A penalty larger than the score ends at 0.
    /// </summary>
    public void AddScore(int score) => SetScore((int)System.Math.Clamp((long)Score + score, 0, TriPeaksRules.MAX_SCORE));

    private void ShowScore()
    {
        if (ScoreText is not null)
        {
            ScoreText.text = StringHelper.FormatCurrency(Score, false);
        }
    }

    /// <summary>
    /// MoveText shows the score multiplier, not the number of moves.
    /// </summary>
    private void ShowMultiplier()
    {
        if (MoveText is not null)
        {
            MoveText.text = ScoreMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static void ShowCount(ClickableButton button, int count)
    {
        if (button.ClickableButtonText is not null)
        {
            button.ClickableButtonText.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void ShowTime(int seconds)
    {
        if (TimeText is not null)
        {
            TimeText.text = DateTimeHelper.FormatTimeIntervalDigital(seconds);
        }
    }
}
