using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Animation;

/// <summary>An object "Pumpkin" with a child path "Body/Lamp" and an Animation, stepped in quarter seconds so times stay exact.</summary>
internal sealed class ClipFixture
{
    public const float STEP = 0.25f;

    public ClipFixture()
    {
        Host = new HeadlessHost();
        Root = new GameObject("Pumpkin");
        var body = new GameObject("Body", Root.transform);
        Lamp = new GameObject("Lamp", body.transform);
        Probe = Root.AddComponent<EventProbe>();
        Animation = Root.AddComponent<Wispwood.Platform.Animation>();
    }

    public HeadlessHost Host { get; }

    public GameObject Root { get; }

    public GameObject Lamp { get; }

    public EventProbe Probe { get; }

    public Wispwood.Platform.Animation Animation { get; }

    public float LampX => Lamp.transform.localPosition.X;

    /// <summary>A clip moving the lamp's x from 0 to 10 over one second, with events by name at the given times.</summary>
    public static AnimationClip MoveClip(string name = "move", WrapMode wrap = WrapMode.Default, params (float Time, string Function)[] events)
    {
        var clip = new AnimationClip(name) { wrapMode = wrap };
        clip.SetCurve("Body/Lamp", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 10f));
        foreach (var (time, function) in events)
        {
            clip.AddEvent(new AnimationEvent { time = time, functionName = function, floatParameter = time });
        }

        return clip;
    }

    public void Add(AnimationClip clip) => Animation.AddClip(clip, clip.name);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(STEP);
        }
    }

    public void Step(float delta) => Host.Step(delta);

    public static Vector3 At(float x) => new(x, 0, 0);
}
