using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Animation;

/// <summary>Receives clip events by name and writes down what it heard.</summary>
internal sealed class EventProbe : Component
{
    public List<string> Heard { get; } = [];

    public Action<AnimationEvent>? OnMark { get; set; }

    public int Count(string entry) => Heard.Count(h => h == entry);

    // Private, like the game's handlers: the dispatcher must find non-public methods.
    private void StartAnimation() => Heard.Add("start");

    private void EndAnimation() => Heard.Add("end");

    private void Mark(AnimationEvent e)
    {
        Heard.Add($"mark {e.floatParameter:0.##}");
        OnMark?.Invoke(e);
    }

    private void Note(string text) => Heard.Add($"note {text}");
}
