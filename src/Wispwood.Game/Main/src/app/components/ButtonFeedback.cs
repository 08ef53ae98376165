using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components;

/// <summary>What every button press does besides its own work: the click sound, and the press reported by its handler's name.</summary>
public static class ButtonFeedback
{
    /// <summary>Plays the click and reports the press as "<paramref name="view"/>/<paramref name="handler"/>".</summary>
    public static void Click(string view, string handler)
    {
        Report(view, handler);
        Sound();
    }

    /// <summary>The click sound alone.</summary>
    public static void Sound() => ButtonClickSound.Play();

    /// <summary>The report alone, as "<paramref name="view"/>/<paramref name="handler"/>".</summary>
    public static void Report(string view, string handler) => AnalyticsWrapper.TrackButtonClick(view + "/" + handler);
}
