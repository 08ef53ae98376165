using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Common.Themes;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens;

/// <summary>The main menu: starts the game, leads to themes, credits and settings, and plays the menu music.</summary>
public sealed class MainMenuScreenView : ScreenView
{
    public Button? TriPeaksButton;
    public Button? ThemesButton;
    public Button? CreditsButton;
    public Button? SettingsButton;
    public Button? DealNumberButton;
    public Image? BackgroundRenderer;
    public Sprite? BackgroundSpriteHorizontal;
    public Sprite? BackgroundSpriteVertical;

    /// <summary>Cards beside the play button that show the chosen back, changed at once on the themes screen.</summary>
    public List<Image> CardBackPreviews = [];

    /// <summary>Game time of the menu's first frame; some popups ignore the back key for half a second after it.</summary>
    public float LastClickMenu;

    private static readonly EngineLocal<MainMenuScreenView> s_Instance = new();

    public static MainMenuScreenView? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    protected override void Awake()
    {
        Instance = this;
        ShowBackground();
    }

    // A window taller than wide gets the upright night, which the stretch to the window would otherwise squeeze.
    protected override void Update() => ShowBackground();

    protected override void Start()
    {
        LastClickMenu = GameClock.Time;
        TriPeaksButton?.onClick.AddListener(StartTriPeaksButtonClick);
        ThemesButton?.onClick.AddListener(ThemeButtonClick);
        CreditsButton?.onClick.AddListener(CreditsButtonClick);
        SettingsButton?.onClick.AddListener(SettingsButtonClick);
        DealNumberButton?.onClick.AddListener(DealNumberButtonClick);
        if (CardBacksScript.Instance is { } backs)
        {
            backs.SIGNAL_CARD_BACK_SELECTED.AddListener(ShowCardBack);
            ShowCardBack(GameModel.Instance._GameState.CardBackSelected);
        }
    }

    protected override void OnDestroy() => CardBacksScript.Instance?.SIGNAL_CARD_BACK_SELECTED.RemoveListener(ShowCardBack);

    private void ShowCardBack(int cislo)
    {
        if (CardBacksScript.Instance is not { RubSprites.Count: > 0 } backs)
        {
            return;
        }

        // A stored choice outside the list shows the first back, which is the one the table then uses.
        var sprite = backs.GetSprite(cislo >= 0 && cislo < backs.RubSprites.Count ? cislo : 0);
        foreach (var preview in CardBackPreviews)
        {
            preview.sprite = sprite;
        }
    }

    public override void Init(object[] initParams)
    {
        base.Init(initParams);
        PlaySoundTrack();
    }

    private void ShowBackground()
    {
        var wanted = Screen.height > Screen.width && BackgroundSpriteVertical is not null ? BackgroundSpriteVertical : BackgroundSpriteHorizontal;
        if (BackgroundRenderer is not null && !ReferenceEquals(BackgroundRenderer.sprite, wanted))
        {
            BackgroundRenderer.sprite = wanted;
        }
    }

    /// <summary>The menu music from its beginning, at half volume.</summary>
    public static void PlaySoundTrack()
    {
        var sound = SoundManager.Instance;
        sound.SetMusicVolume(0.5f);
        sound.StopMusic();
        sound.PlayMusic(SoundModel.Instance?.Soundtrack1);
    }

    public void StartTriPeaksButtonClick()
    {
        ButtonFeedback.Click(nameof(MainMenuScreenView), nameof(StartTriPeaksButtonClick));
        if (LevelScreenView.Instance is { } level)
        {
            level._currentLevelId = Prefabs.TriPeaks;
        }

        ScreenHolder.Instance?.ShowScreen(ScreenIds.LevelScreen);
    }

    public void DealNumberButtonClick()
    {
        ButtonFeedback.Click(nameof(MainMenuScreenView), nameof(DealNumberButtonClick));
        ScreenHolder.Instance?.ShowScreen(ScreenIds.DealNumberPopup);
    }

    public void ThemeButtonClick()
    {
        ButtonFeedback.Click(nameof(MainMenuScreenView), nameof(ThemeButtonClick));
        ScreenHolder.Instance?.ShowScreen(ScreenIds.ThemesScreen);
    }

    public void CreditsButtonClick()
    {
        ButtonFeedback.Click(nameof(MainMenuScreenView), nameof(CreditsButtonClick));
        ScreenHolder.Instance?.ShowScreen(ScreenIds.CreditsPopup);
    }

    public void SettingsButtonClick()
    {
        ButtonFeedback.Click(nameof(MainMenuScreenView), nameof(SettingsButtonClick));
        ScreenHolder.Instance?.ShowScreen(ScreenIds.SettingsScreen);
    }
}
