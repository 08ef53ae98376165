using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens;

/// <summary>What the screen holder asks of every screen and popup.</summary>
public interface IScreenView
{
    Signal SignalInitComplete { get; }

    Signal SignalFadeInComplete { get; }

    Signal SignalFadeOutComplete { get; }

    void Init(object[] initParams);

    /// <summary>Puts a snapshot of what lies beneath behind the view: full size when <paramref name="normal"/>, else blurred.</summary>
    void RenderBackground(bool normal);

    void FadeIn();

    void FadeOut();

    /// <summary>False when the view decides itself what closing means (its buttons then close it by force).</summary>
    bool CanClose();

    /// <summary>The back key, on a view that refused <see cref="CanClose"/>.</summary>
    void NavigationBackClicked();
}
