using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Game.ExternalAssets.Utils.Screenshot;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens;

/// <summary>
/// The base of every screen and popup. A popup opens over a darkened, blurred snapshot of the scene it covers,
/// taken once per opening (before the holder switches that scene off) and thrown away when the popup fades out.
/// </summary>
public class ScreenView : Component, IScreenView
{
    public const string BACKGROUND_NAME = "~DynamicBackground";
    public const int SNAPSHOT_WIDTH = 200;
    public const int SNAPSHOT_BLUR_RADIUS = 2;
    public const int SNAPSHOT_BLUR_ITERATIONS = 2;
    private static readonly Color BackgroundTint = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>Whether <see cref="RenderBackground"/> draws anything.</summary>
    public bool EnableRenderBackground = true;

    /// <summary>The snapshot picture, made on the first opening.</summary>
    public Image? BackgroundImage;

    /// <summary>The button Enter and Space press while this view is in front (and the focus is on none).</summary>
    public Button? DefaultButton;

    protected Material? m_ShaderedMaterial;

    public Signal SignalInitComplete { get; } = new();

    public Signal SignalFadeInComplete { get; } = new();

    public Signal SignalFadeOutComplete { get; } = new();

    public RectTransform RectTransform => (RectTransform)transform;

    public virtual void RenderBackground(bool normal)
    {
        if (!EnableRenderBackground)
        {
            return;
        }

        if (BackgroundImage is null || BackgroundImage.IsDestroyed)
        {
            var background = new GameObject(BACKGROUND_NAME, transform, rectTransform: true);
            background.transform.SetAsFirstSibling();
            BackgroundImage = background.AddComponent<Image>();
        }

        DestroyBackgroundPicture();
        BackgroundImage.sprite = normal
            ? ScreenshotHelper.TakeScreenshotFullScreen()
            : ScreenshotHelper.TakeScreenshot(SNAPSHOT_WIDTH, SNAPSHOT_BLUR_RADIUS, SNAPSHOT_BLUR_ITERATIONS);
        m_ShaderedMaterial ??= SharedMST.Instance.MATERIAL_BASIC_TINT;
        BackgroundImage.material = m_ShaderedMaterial;
        BackgroundImage.color = BackgroundTint;

        var fullscreen = BackgroundImage.GetComponent<ScaleImageFullscreen>() ?? BackgroundImage.gameObject.AddComponent<ScaleImageFullscreen>();
        fullscreen.EnabledCanvasShift = false;
        fullscreen.AutoUpdate = true;
        fullscreen.Refresh();
    }

    public virtual void Init(object[] initParams) => SignalInitComplete.Dispatch();

    public virtual void FadeIn() => SignalFadeInComplete.Dispatch();

    public virtual void FadeOut()
    {
        DestroyBackgroundPicture();
        SignalFadeOutComplete.Dispatch();
    }

    public virtual bool CanClose() => true;

    public virtual void NavigationBackClicked()
    {
    }

    private void DestroyBackgroundPicture()
    {
        if (BackgroundImage is null || BackgroundImage.IsDestroyed || BackgroundImage.sprite is not { } picture)
        {
            return;
        }

        BackgroundImage.sprite = null;
        Destroy(picture.texture);
        Destroy(picture);
    }
}
