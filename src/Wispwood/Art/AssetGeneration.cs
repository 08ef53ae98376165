using System.Collections.Concurrent;
using System.Diagnostics;
using Wispwood.Platform;

namespace Wispwood.Art;

/// <summary>
/// The generated pictures and sounds of one pixel density. Each is painted (or synthesised) once as plain data,
/// on whichever thread asks first: the background warm-up or a resource load on the main thread (which then waits
/// only for that one). The warm-up makes what the game uses; the rest waits for its first load, so it costs no
/// memory until then. Paintings become textures and sprites on the thread that loads them, the main thread.
/// </summary>
public sealed class AssetGeneration
{
    private readonly Dictionary<string, Lazy<object>> m_Made;
    private readonly Dictionary<string, object> m_Shown = [];
    private readonly IReadOnlyList<string> m_Paths;
    private readonly IReadOnlyList<string> m_StartUpPaths;
    private Task? m_Completion;

    internal AssetGeneration(IEnumerable<AssetEntry> entries, float pixelScale = 1f)
    {
        PixelScale = pixelScale;
        var list = entries.ToList();
        m_Paths = list.Select(e => e.Path).ToList();
        m_StartUpPaths = list.Where(e => !e.OnDemand).Select(e => e.Path).ToList();
        m_Made = list.ToDictionary(e => e.Path, e => new Lazy<object>(e.Make, LazyThreadSafetyMode.ExecutionAndPublication));
    }

    /// <summary>Window pixels per design unit that the pictures are drawn for.</summary>
    public float PixelScale { get; private set; }

    /// <summary>False when its sounds keep only their lengths (the program cannot play sound).</summary>
    public bool SoundsPlayable { get; init; } = true;

    /// <summary>Every path this generation serves, in registration order.</summary>
    public IReadOnlyList<string> Paths => m_Paths;

    /// <summary>The paths the warm-up makes, in registration order; the others are made on their first load.</summary>
    public IReadOnlyList<string> StartUpPaths => m_StartUpPaths;

    /// <summary>Finishes when the background warm-up has made its assets; null until <see cref="StartInBackground"/>.</summary>
    public Task? Completion => m_Completion;

    /// <summary>How long the warm-up took, once it has finished.</summary>
    public TimeSpan Elapsed { get; private set; }

    /// <summary>
    /// The asset at <paramref name="path"/> (a painting becomes its texture or sprite here, once), made now if the
    /// warm-up has not reached it yet. Called on the main thread.
    /// </summary>
    public object Get(string path)
    {
        if (!m_Shown.TryGetValue(path, out var shown))
        {
            shown = Shown(m_Made[path].Value);
            m_Shown[path] = shown;
        }

        return shown;
    }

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

    /// <summary>
    /// Makes these assets now, in parallel, and returns when all are done: the pictures a first frame shows are
    /// then painted side by side instead of one after another as its layout loads them.
    /// </summary>
    public void MakeNow(IReadOnlyList<string> paths) => MakeInParallel(paths);

    private void Generate(IReadOnlyList<string> paths)
    {
        var clock = Stopwatch.StartNew();
        MakeInParallel(paths);
        Elapsed = clock.Elapsed;
    }

    private void MakeInParallel(IReadOnlyList<string> paths)
    {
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
                _ = m_Made[path].Value;
            }
            catch (Exception e)
            {
                // The same failure reaches the resource registry, which logs it and loads null.
                Log.Exception(e, $"Generating '{path}'");
            }
        });
    }

    /// <summary>
    /// Paints every picture made so far again for <paramref name="pixelScale"/>, on the calling thread (a worker:
    /// it takes about as long as the start-up's pictures), as plain paintings. The returned action, run on the
    /// main thread, puts them into the sprites already handed out, so whatever shows them is redrawn; pictures
    /// not shown yet will be shown at the new scale. Sounds and fonts do not depend on the scale and stay.
    /// </summary>
    public Action PrepareRedraw(float pixelScale)
    {
        var fresh = GameAssets.Create(pixelScale, SoundsPlayable);
        var repainted = new Dictionary<string, SpritePainting>();
        foreach (string path in m_Paths)
        {
            if (m_Made[path] is { IsValueCreated: true, Value: SpritePainting } && fresh.m_Made[path].Value is SpritePainting painting)
            {
                repainted[path] = painting;
            }
        }

        return () =>
        {
            foreach (string path in m_Paths)
            {
                bool shownSprite = m_Shown.TryGetValue(path, out var shown) && shown is Sprite;
                if (repainted.TryGetValue(path, out var painting) && shownSprite)
                {
                    ((Sprite)shown!).TakePictureOf(painting.ToSprite());
                }
                else if (shownSprite && !repainted.ContainsKey(path))
                {
                    // Loaded while the worker painted: painted here, once.
                    ((Sprite)shown!).TakePictureOf((Sprite)fresh.Get(path));
                }
                else if (!shownSprite && (!m_Made[path].IsValueCreated || m_Made[path].Value is SpritePainting))
                {
                    m_Made[path] = fresh.m_Made[path];
                }
            }

            PixelScale = fresh.PixelScale;
        };
    }

    private static object Shown(object made) => made switch
    {
        SpritePainting sprite => sprite.ToSprite(),
        Painting picture => picture.ToTexture(),
        _ => made,
    };

    /// <summary>Registers every asset with the registry as a factory that waits for (or makes) it.</summary>
    internal void RegisterWith(ResourceRegistry registry)
    {
        foreach (string path in m_Paths)
        {
            registry.RegisterFactory(path, () => Get(path));
        }
    }
}
