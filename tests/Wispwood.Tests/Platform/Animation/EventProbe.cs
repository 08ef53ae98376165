/*
 * Records clip events as short texts so that tests can compare order and count, and lets a test
 * act in the middle of an event through `OnMark`. The animation hands its named events to
 * `OnAnimationEvent`, which picks the handler by function name.
 */
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Animation;

/// <summary>Receives clip events by name and writes down what it heard.</summary>
internal sealed class EventProbe : Component, IAnimationEventReceiver
{
    public List<string> Heard { get; } = [];

    public Action<AnimationEvent>? OnMark { get; set; }

    public int Count(string entry) => Heard.Count(h => h == entry);

    public bool OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.functionName)
        {
            case "StartAnimation":
                StartAnimation();
                return true;
            case "EndAnimation":
                EndAnimation();
                return true;
            case "Mark":
                Mark(animationEvent);
                return true;
            case "Note":
                Note(animationEvent.stringParameter);
                return true;
            default:
                // False reports that no handler took the event; the test with the name "Nobody"
                // expects a warning for it.
                return false;
        }
    }

    private void StartAnimation() => Heard.Add("start");

    private void EndAnimation() => Heard.Add("end");

    private void Mark(AnimationEvent e)
    {
        // The number is the event's float parameter, which `ClipFixture.MoveClip` sets to the
        // event's time. It is noted before `OnMark` runs, so the entry stays even if the handler
        // destroys the animation.
        Heard.Add($"mark {e.floatParameter:0.##}");
        OnMark?.Invoke(e);
    }

    private void Note(string text) => Heard.Add($"note {text}");
}
