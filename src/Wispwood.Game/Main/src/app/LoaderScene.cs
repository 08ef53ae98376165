using System.Numerics;
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Game.ResourceBuilders.Scenes;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App;

/// <summary>
/// The first scene: the maker's mark grows and fades, the game's logo appears, a cover fades over both and
/// "Loading..." shows, while the main scene loads behind with its activation held. It switches once both the
/// animation and the load are done, so it shows for at least 3.4 seconds however fast the load is. Just before
/// it switches, while "Loading..." stands still, it rehearses what the later screens draw with (<see cref="_BuildRehearsal"/>).
/// </summary>
public sealed class LoaderScene : Component
{
    public const float COVER_DELAY = 2.2f;
    public const float COVER_TIME = 1f;
    public const float FINAL_FADE_TIME = 0.2f;
    private const float POLL_SECONDS = 0.05f;

    public Image _LXLogo = null!;
    public Image _LoadingText = null!;
    public Image _SmallLogo = null!;
    public DynamicMaterialMulti _Screen = null!;

    /// <summary>What the main scene needs besides its own load (the pictures, made in the background); checked each frame.</summary>
    public Func<bool> _IsRestLoaded = () => true;

    /// <summary>Samples of what the later screens draw with, under an inactive object; null: nothing to rehearse.</summary>
    public Func<GameObject>? _BuildRehearsal;

    private SceneLoadOperation? m_async;
    private bool m_fading;
    private bool m_animationsDone;

    protected override void Awake() => Application.runInBackground = true;

    protected override void Start()
    {
        _Screen.SetAlpha(0);

        _SmallLogo.color = Color.white.WithAlpha(0);
        _SmallLogo.TweenColor(Color.white, 1.5f).SetDelay(1.3f).SetTarget(this);
        _LoadingText.color = Color.white.WithAlpha(0);

        _LXLogo.color = Color.white;
        _LXLogo.transform.localScale = new Vector3(0.7f, 0.7f, 0);
        _LXLogo.transform.TweenScale(Vector3.One, 15f).SetTarget(this);
        _LXLogo.TweenColor(Color.white.WithAlpha(0), 1f).SetDelay(0.7f).SetEase(Ease.InExpo).SetTarget(this);

        Tweens.To(() => _Screen.color, c => _Screen.color = c, Color.white, COVER_TIME).SetDelay(COVER_DELAY).SetTarget(this).OnComplete(() =>
        {
            _LoadingText.color = Color.white;
            m_animationsDone = true;
        });

        m_async = Engine.Current.GetSystem<SceneManager>().LoadSceneAsync(MainScene.NAME);
        m_async.allowSceneActivation = false;
    }

    protected override void Update()
    {
        if (m_fading)
        {
            return;
        }

        // Nothing moves while the rest of the load is awaited: the frame loop must still come back to look.
        Engine.Current.RequestFrameIn(POLL_SECONDS);
        if (!m_animationsDone || m_async is null || m_async.progress < 0.9f || !_IsRestLoaded())
        {
            return;
        }

        m_fading = true;
        Rehearse();
        _LXLogo.color = Color.white.WithAlpha(0);
        _Screen.SetAlpha(1);
        Tweens.To(() => _Screen.color, c => _Screen.color = c, Color.white, FINAL_FADE_TIME).SetTarget(this).OnComplete(() => m_async.allowSceneActivation = true);
    }

    // The software GL makes a routine for each new program and kind of picture the first time it draws with them:
    // on a player's first run up to a tenth of a second each, here in one frame of a still loader instead of in
    // the opening frames of the menu, the table and the popups.
    private void Rehearse()
    {
        if (_BuildRehearsal?.Invoke() is not { } samples)
        {
            return;
        }

        // A popup's entrance draws its panel into a picture and lays that over the window (EntrancePicture).
        var system = Engine.Current.GetSystem<RenderSystem>();
        var picture = new RenderTexture(LoaderRehearsal.PICTURE_SIZE, LoaderRehearsal.PICTURE_SIZE, 0);
        // The samples lie in the window's middle; what lies outside a picture is not drawn into it.
        system.DrawInto(samples, picture, (Screen.width - picture.width) / 2, (Screen.height - picture.height) / 2);
        LoaderRehearsal.AddPicture(samples, picture, EntrancePicture.NewLayingMaterial());
        system.Rehearse(samples);
        foreach (var material in LoaderRehearsal.MaterialsOf(samples))
        {
            Destroy(material);
        }

        Destroy(samples);
        picture.Release();
        Destroy(picture);
    }
}
