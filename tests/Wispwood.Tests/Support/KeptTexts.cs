using Wispwood.Platform;

namespace Wispwood.Tests.Support;

/// <summary>The texts a store has kept aside for one key, oldest first, whichever kind of store it is.</summary>
internal static class KeptTexts
{
    public static List<string> Of(IKeyValueStore store, string key) => store switch
    {
        MemoryKeyValueStore memory => [.. memory.KeptAside.Where(kept => kept.Key == key).Select(kept => kept.Text)],
        FileKeyValueStore file => [.. file.KeptAsideFilesOf(key).Select(File.ReadAllText)],
        _ => throw new ArgumentException($"{store.GetType().Name} keeps nothing aside that a test can read", nameof(store)),
    };
}
