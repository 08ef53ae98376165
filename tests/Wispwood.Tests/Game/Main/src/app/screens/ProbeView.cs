/*
 * Notes each call in Calls before passing it to ScreenView, so tests can compare the exact order
 * in which the holder drives a view.
 */
using Wispwood.Game.Main.Src.App.Screens;

namespace Wispwood.Tests.Game.Main.Src.App.Screens;

/// <summary>A view that writes down what the holder asks of it.</summary>
internal sealed class ProbeView : ScreenView
{
    public bool AllowClose = true;

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Empty until the first Init, then the parameters of the latest one.
    /// </summary>
    public object[] LastParams { get; private set; } = [];

    public override void Init(object[] initParams)
    {
        LastParams = initParams;
        Calls.Add("Init");
        base.Init(initParams);
    }

    public override void RenderBackground(bool normal)
    {
        Calls.Add("RenderBackground " + normal);
        base.RenderBackground(normal);
    }

    public override void FadeIn()
    {
        Calls.Add("FadeIn");
        base.FadeIn();
    }

    public override void FadeOut()
    {
        Calls.Add("FadeOut");
        base.FadeOut();
    }

    public override bool CanClose() => AllowClose;

    /// <summary>
    /// Only noted, not passed to the base, so the back key closes nothing through this view.
    /// </summary>
    public override void NavigationBackClicked() => Calls.Add("Back");
}
