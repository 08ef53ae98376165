using Wispwood.Game.ExternalAssets.Utils.Pool;
using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens;

/// <summary>
/// The frame the table plays in: each opening loads a fresh table from its resource, and leaving throws it away
/// (the game in progress lives on in the saved record).
/// </summary>
public sealed class LevelScreenView : ScreenView
{
    public GameObject? _currentLevel;

    /// <summary>The resource path of the level the next opening loads.</summary>
    public string _currentLevelId = Prefabs.TriPeaks;

    /// <summary>The night over the whole window behind the table, for windows taller than wide, where the table leaves bands.</summary>
    public GameObject? PortraitBackdrop;

    private static readonly EngineLocal<LevelScreenView> s_Instance = new();

    public static LevelScreenView? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    /// <summary>The engine of the table now loaded, if any.</summary>
    public LevelEngine? CurrentEngine => _currentLevel is null || _currentLevel.IsDestroyed ? null : _currentLevel.GetComponent<LevelEngine>();

    protected override void Awake()
    {
        Instance = this;
        AnalyticsWrapper.CurrentLevelId = () => _currentLevelId;
    }

    protected override void Update()
    {
        bool portrait = Screen.height > Screen.width;
        if (PortraitBackdrop is not null && PortraitBackdrop.activeSelf != portrait)
        {
            PortraitBackdrop.SetActive(portrait);
        }

        // Upright, the backdrop is the one night of the window: the table's wide scenery would end in a seam at
        // both edges of its band. Its moon and bats stay, placed on the scenery's picture as before.
        if (PortraitBackdrop is not null && CurrentEngine is TriPeaksEngine { BackgroundRenderer: { } scenery } && scenery.enabled == portrait)
        {
            scenery.enabled = !portrait;
        }
    }

    public override void Init(object[] initParams)
    {
        base.Init(initParams);
        LoadLevel(_currentLevelId);
    }

    public void LoadLevel(string levelId)
    {
        DestroyLevel();
        var level = LoadResourcesCache.Instance.LoadAndInit(levelId, transform);
        if (level is null)
        {
            return;
        }

        _currentLevel = level;
        level.transform.localPosition = System.Numerics.Vector3.Zero;
        level.transform.SetAsLastSibling();
        level.GetComponent<LevelEngine>()?.Init(AllDefinitions.TRIPEAKS);
    }

    public override void FadeOut()
    {
        DestroyLevel();
        base.FadeOut();
    }

    public void DestroyLevel()
    {
        if (_currentLevel is not null)
        {
            Destroy(_currentLevel);
            _currentLevel = null;
        }
    }
}
