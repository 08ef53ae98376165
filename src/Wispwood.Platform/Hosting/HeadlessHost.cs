namespace Wispwood.Platform;

/// <summary>
/// Runs an engine without a window for tests and tools: steps frames with a chosen delta. Input injection and
/// the record of what would be drawn and played live in the host's helpers (see the Input and Rendering folders).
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
        KeyValueStore.Install(Engine, Store);
        WebBrowser.Opener = OpenedUrls;
        Engine.GetSystem<SoundManager>().backend = Audio;
    }

    public Engine Engine { get; }

    /// <summary>The key-value store of this run; pass it to a new host to play a restart.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>The web pages the game asked to open during this run.</summary>
    public RecordingUrlOpener OpenedUrls { get; } = new();

    /// <summary>What the sound manager played during this run.</summary>
    public RecordingAudioBackend Audio { get; } = new();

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
}
