using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>
/// The running table as the shell sees it: score, moves, pause and the busy tests, and the operations a game
/// mode implements. An operation a mode leaves out fails with a "not implemented" error, which only ends that call.
/// </summary>
public class LevelEngine : Component, ILevelEngine
{
    private static readonly EngineLocal<LevelEngine> s_Instance = new();

    public bool dontComplete;
    public bool paused;
    public bool HoldingCard;
    public int hintMode;
    public int typParticky = 1;
    public float timeHint;
    public float timeOnStart;
    public int Moves;
    public int Score;
    public int BestStreakInGame = 1;
    public int NoMoreLeftClicked;

    /// <summary>The newest table.</summary>
    public static LevelEngine? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    protected override void Awake() => Instance = this;

    /// <summary>The back key on the table: to the main menu when nothing is moving or held.</summary>
    public static void NavigationBackClicked()
    {
        if (Instance is not null && Instance.CanClick() && !Instance.HoldingCard)
        {
            ScreenHolder.Instance?.ShowScreen(ScreenIds.MainMenuScreen);
        }
    }

    public virtual void UpdateSavedState() => throw NotImplemented();

    public virtual void UsePortraitDesign() => throw NotImplemented();

    public virtual void OdPauzni() => throw NotImplemented();

    public virtual void RefreshCisla() => throw NotImplemented();

    public virtual void AutoComplete() => throw NotImplemented();

    public virtual void ChangeOrientation(int orientation) => throw NotImplemented();

    public virtual void Hint(bool moveHint, bool checkHint) => throw NotImplemented();

    public virtual void Init(int gameType) => throw NotImplemented();

    public virtual void StepBack() => throw NotImplemented();

    public virtual bool JeStepBack() => throw NotImplemented();

    public virtual bool JeHint() => throw NotImplemented();

    public virtual bool CanClick() => throw NotImplemented();

    public virtual void Victory() => throw NotImplemented();

    private NotImplementedException NotImplemented() => new($"not implemented in {GetType().Name}");
}
