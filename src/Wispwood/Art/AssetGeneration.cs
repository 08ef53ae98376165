using System.Collections.Concurrent;
using System.Diagnostics;
using Wispwood.Platform;

namespace Wispwood.Art;

/// <summary>
/// The generated pictures and sounds of one pixel density. Each is made once, on whichever thread asks first:
/// the background warm-up or a resource load on the main thread (which then waits only for that one). The
/// warm-up makes what the game uses; the rest waits for its first load, so it costs no memory until then.
/// </summary>
public sealed class AssetGeneration
{
    private readonly Dictionary<string, Lazy<object>> m_Assets;
    private readonly IReadOnlyList<string> m_Paths;
    private readonly IReadOnlyList<string> m_StartUpPaths;
    private Task? m_Completion;

    internal AssetGeneration(IEnumerable<AssetEntry> entries, float pixelScale = 1f)
    {
        PixelScale = pixelScale;
        var list = entries.ToList();
        m_Paths = list.Select(e => e.Path).ToList();
        m_StartUpPaths = list.Where(e => !e.OnDemand).Select(e => e.Path).ToList();
        m_Assets = list.ToDictionary(e => e.Path, e => new Lazy<object>(e.Make, LazyThreadSafetyMode.ExecutionAndPublication));
    }

    /// <summary>Window pixels per design unit that the pictures are drawn for.</summary>
    public float PixelScale { get; private set; }

    /// <summary>Every path this generation serves, in registration order.</summary>
    public IReadOnlyList<string> Paths => m_Paths;

    /// <summary>The paths the warm-up makes, in registration order; the others are made on their first load.</summary>
    public IReadOnlyList<string> StartUpPaths => m_StartUpPaths;

    /// <summary>Finishes when the background warm-up has made its assets; null until <see cref="StartInBackground"/>.</summary>
    public Task? Completion => m_Completion;

    /// <summary>How long the warm-up took, once it has finished.</summary>
    public TimeSpan Elapsed { get; private set; }

    /// <summary>The asset at <paramref name="path"/>, made now if the warm-up has not reached it yet.</summary>
    public object Get(string path) => m_Assets[path].Value;

    /// <summary>Makes the start-up assets on the thread pool, the costliest (music) first.</summary>
    public Task StartInBackground()
    {
        #pragma warning disable RS0030 // The art is drawn as plain pixels on workers while the window opens; the main thread wraps it.
        m_Completion ??= Task.Run(GenerateStartUp);
        #pragma warning restore RS0030
        return m_Completion;
    }

    /// <summary>Makes the start-up assets now, in parallel, and returns when all are done.</summary>
    public void GenerateStartUp() => Generate(m_StartUpPaths);

    /// <summary>Makes every asset now, those made on demand too, in parallel (for dumps and checks of them all).</summary>
    public void GenerateAll() => Generate(m_Paths);

    private void Generate(IReadOnlyList<string> paths)
    {
        var clock = Stopwatch.StartNew();
        var partitioner = Partitioner.Create(paths, EnumerablePartitionerOptions.NoBuffering);

        // Leave cores to the main thread and the software renderer's threads, which draw the first frames
        // meanwhile; past four threads the gain is a few milliseconds and each costs memory for its scratch.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
        #pragma warning disable RS0030 // Each picture is drawn into plain pixels of its own; nothing here touches the scene.
        Parallel.ForEach(partitioner, options, path =>
        #pragma warning restore RS0030
        {
            try
            {
                _ = m_Assets[path].Value;
            }
            catch (Exception e)
            {
                // The same failure reaches the resource registry, which logs it and loads null.
                Log.Exception(e, $"Generating '{path}'");
            }
        });
        Elapsed = clock.Elapsed;
    }

    /// <summary>
    /// Draws every picture made so far again for <paramref name="pixelScale"/>, on the calling thread (a worker:
    /// it takes about as long as the start-up's pictures). The returned action, run on the main thread, puts the
    /// new pictures into the sprites already handed out, so whatever shows them is redrawn; pictures not made yet
    /// will be made for the new scale. Sounds and fonts do not depend on the scale and stay.
    /// </summary>
    public Action PrepareRedraw(float pixelScale)
    {
        var fresh = GameAssets.Create(pixelScale);
        var redrawn = new List<(Sprite Shown, Sprite Redrawn)>();
        var done = new HashSet<string>();
        foreach (string path in m_Paths)
        {
            if (m_Assets[path] is { IsValueCreated: true, Value: Sprite shown } && fresh.Get(path) is Sprite made)
            {
                redrawn.Add((shown, made));
                done.Add(path);
            }
        }

        return () =>
        {
            foreach (var (shown, made) in redrawn)
            {
                shown.TakePictureOf(made);
            }

            foreach (string path in m_Paths)
            {
                if (!m_Assets[path].IsValueCreated)
                {
                    m_Assets[path] = fresh.m_Assets[path];
                }
                else if (!done.Contains(path) && m_Assets[path].Value is Sprite loadedMeanwhile && fresh.Get(path) is Sprite made)
                {
                    loadedMeanwhile.TakePictureOf(made);
                }
            }

            PixelScale = fresh.PixelScale;
        };
    }

    /// <summary>Registers every asset with the registry as a factory that waits for (or makes) it.</summary>
    internal void RegisterWith(ResourceRegistry registry)
    {
        foreach (string path in m_Paths)
        {
            registry.RegisterFactory(path, () => Get(path));
        }
    }
}
