using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// Runs an engine without a window for tests and tools: steps frames with a chosen delta, injects pointer and
/// key input at screen positions (pixels, origin lower-left) or world positions (through the main camera),
/// and records what would be drawn, played and opened.
/// </summary>
public sealed class HeadlessHost
{
    public const float DEFAULT_DELTA = 1f / 60f;

    /// <summary>Starts an engine; <paramref name="store"/> (a fresh memory store by default) becomes the key-value store.</summary>
    public HeadlessHost(IKeyValueStore? store = null)
    {
        Engine = new Engine();
        Engine.Clock.SetStartUtc(new DateTime(2026, 10, 31, 18, 0, 0, DateTimeKind.Utc));
        Store = store ?? new MemoryKeyValueStore();
        Engine.InstallStore(Store);
        Engine.UrlOpener = OpenedUrls;
        Analytics.Service = AnalyticsEvents;
        LocalNotifications.Service = Notifications;
        Engine.GetSystem<SoundManager>().backend = Audio;
        Engine.GetSystem<RenderSystem>().backend = Rendering;
    }

    public Engine Engine { get; }

    /// <summary>The key-value store of this run; pass it to a new host to play a restart.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>The web pages the game asked to open during this run.</summary>
    public RecordingUrlOpener OpenedUrls { get; } = new();

    /// <summary>The analytics events and consent of this run.</summary>
    public RecordingAnalytics AnalyticsEvents { get; } = new();

    /// <summary>The reminders scheduled during this run.</summary>
    public RecordingNotifications Notifications { get; } = new();

    /// <summary>What the sound manager played during this run.</summary>
    public RecordingAudioBackend Audio { get; } = new();

    /// <summary>What was drawn: the last frame's list, frame counts, render-target pixels.</summary>
    public RecordingRenderBackend Rendering { get; } = new();

    /// <summary>The draw list built by the last frame.</summary>
    public DrawList DrawList => Engine.GetSystem<RenderSystem>().frame;

    /// <summary>Runs one frame.</summary>
    public void Step(float delta = DEFAULT_DELTA) => Engine.Step(delta);

    /// <summary>Runs frames of <paramref name="delta"/> until at least <paramref name="seconds"/> of game time passed.</summary>
    public void Advance(float seconds, float delta = DEFAULT_DELTA)
    {
        float end = Engine.Clock.Time + seconds - delta * 0.001f;
        do
        {
            Step(delta);
        }
        while (Engine.Clock.Time < end);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f, float delta = DEFAULT_DELTA)
    {
        float end = Engine.Clock.Time + maxSeconds;
        while (!condition())
        {
            if (Engine.Clock.Time >= end)
            {
                return false;
            }

            Step(delta);
        }

        return true;
    }

    /// <summary>Changes the screen size; the next frame lays out and draws at it.</summary>
    public void Resize(int width, int height)
    {
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
    }

    /// <summary>Moves the pointer without pressing, then runs a frame.</summary>
    public void MovePointer(Vector2 screenPosition)
    {
        Engine.Input.SetPointer(screenPosition);
        Step();
    }

    /// <summary>Moves the pointer there and presses the primary button, then runs a frame.</summary>
    public void PointerDown(Vector2 screenPosition)
    {
        Engine.Input.SetPointer(screenPosition);
        Engine.Input.PressButton(0);
        Step();
    }

    /// <summary>Moves the pointer there and releases the primary button, then runs a frame.</summary>
    public void PointerUp(Vector2 screenPosition)
    {
        Engine.Input.SetPointer(screenPosition);
        Engine.Input.ReleaseButton(0);
        Step();
    }

    /// <summary>A press and release at one spot: in two frames, or both in one frame when <paramref name="sameFrame"/>.</summary>
    public void Click(Vector2 screenPosition, bool sameFrame = false)
    {
        if (sameFrame)
        {
            Engine.Input.SetPointer(screenPosition);
            Engine.Input.PressButton(0);
            Engine.Input.ReleaseButton(0);
            Step();
            return;
        }

        PointerDown(screenPosition);
        PointerUp(screenPosition);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/> and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        PointerDown(from);
        for (int i = 1; i <= steps; i++)
        {
            MovePointer(Vector2.Lerp(from, to, (float)i / steps));
        }

        PointerUp(to);
    }

    public void PointerDownWorld(Vector3 worldPosition) => PointerDown(ToScreen(worldPosition));

    public void PointerUpWorld(Vector3 worldPosition) => PointerUp(ToScreen(worldPosition));

    public void ClickWorld(Vector3 worldPosition, bool sameFrame = false) => Click(ToScreen(worldPosition), sameFrame);

    public void DragWorld(Vector3 from, Vector3 to, int steps = 5) => Drag(ToScreen(from), ToScreen(to), steps);

    /// <summary>Clicks the middle of an object: its interface rectangle, else its collider, else its sprite.</summary>
    public void Click(GameObject target, bool sameFrame = false) => Click(ScreenPositionOf(target), sameFrame);

    /// <summary>Where the middle of an object shows on the screen, in pixels (origin lower-left).</summary>
    public Vector2 ScreenPositionOf(GameObject target)
    {
        Vector3 world;
        if (target.transform is RectTransform rect)
        {
            var r = rect.rect;
            world = rect.TransformPoint(new Vector3(r.center, 0));
            var canvas = target.GetComponentInParent<Canvas>()?.rootCanvas;
            if (canvas is not null && canvas.renderMode == RenderMode.ScreenSpaceOverlay)
            {
                return new Vector2(world.X, world.Y);
            }
        }
        else if (target.GetComponent<BoxCollider2D>() is { } box)
        {
            world = box.transform.TransformPoint(new Vector3(box.offset, 0));
        }
        else if (target.GetComponentInChildren<SpriteRenderer>() is { } sprite)
        {
            world = sprite.bounds.center;
        }
        else
        {
            world = target.transform.position;
        }

        return ToScreen(world);
    }

    public void PressKey(KeyCode key)
    {
        Engine.Input.PressKey(key);
        Step();
    }

    public void ReleaseKey(KeyCode key)
    {
        Engine.Input.ReleaseKey(key);
        Step();
    }

    /// <summary>Presses and releases a key in two frames.</summary>
    /// <summary>Types <paramref name="text"/> in one frame, as a keyboard's characters.</summary>
    public void Type(string text)
    {
        foreach (char character in text)
        {
            Engine.Input.AddTyped(character);
        }

        Step();
    }

    public void TapKey(KeyCode key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    private Vector2 ToScreen(Vector3 world)
    {
        var camera = Engine.GetSystem<RenderSystem>().MainCamera ?? throw new InvalidOperationException("World positions need a main camera.");
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
