namespace Wispwood.Platform;

/// <summary>The key-value store the game uses: the running engine's, chosen by its host.</summary>
public static class KeyValueStore
{
    /// <summary>The running engine's store; a memory store until a host installs another.</summary>
    public static IKeyValueStore Current => Engine.Current.Store;

    /// <summary>
    /// Makes <paramref name="store"/> the current store and has <paramref name="engine"/> save it at the end of
    /// every frame that changed it. Hosts also call <see cref="IKeyValueStore.Save"/> once more when they exit.
    /// </summary>
    public static void Install(Engine engine, IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.InstallStore(store);
    }
}
