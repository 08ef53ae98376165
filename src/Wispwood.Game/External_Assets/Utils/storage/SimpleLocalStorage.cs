using System.Buffers;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Storage;

/// <summary>
/// Records kept as JSON text in the platform's key-value store. Text that cannot be read back is treated as no
/// record, logged, and kept aside by the store outside its values before it leaves the key, so the record written
/// in its place never destroys it. The same happens to text that reads but lacks parts the caller cannot do without.
/// </summary>
public static class SimpleLocalStorage
{
    // The text of the record being stored, in UTF-8: the store keeps it in memory of its own, so the records
    // written again and again (the saved game at every clock save) leave no garbage. One for each thread that
    // runs an engine.
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? t_Text;

    public static void Set(string key, object value)
    {
        var text = t_Text ??= new ArrayBufferWriter<byte>();
        text.ResetWrittenCount();
        if (!JsonUtil.WriteUtf8(value, text))
        {
            // The old text stays: a record we failed to write is no reason to lose the last good one.
            Log.Error($"QVLog e: could not write the record under '{key}'; the stored text is left as it was.");
            return;
        }

        KeyValueStore.Current.SetUtf8(key, text.WrittenSpan);
    }

    public static T? Get<T>(string key)
        where T : class => Get<T>(key, _ => true);

    /// <summary>The record under <paramref name="key"/>, or null when absent, unreadable or not <paramref name="isWhole"/>.</summary>
    public static T? Get<T>(string key, Predicate<T> isWhole)
        where T : class
    {
        var text = KeyValueStore.Current.GetString(key, "");
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        if (JsonUtil.TryFromJson(text, out T? record) && isWhole(record))
        {
            return record;
        }

        var store = KeyValueStore.Current;
        if (store.KeepAside(key, text) is { } keptIn)
        {
            // Kept safe elsewhere, it need not be carried in the store any longer.
            store.DeleteKey(key);
            Log.Error($"QVLog e: the record under '{key}' cannot be read and is treated as absent; its text is kept in '{keptIn}'.");
        }
        else
        {
            Log.Error($"QVLog e: the record under '{key}' cannot be read and is treated as absent; its text could not be kept aside and stays until the record is written again.");
        }

        return null;
    }

    /// <summary>
    /// Keeps the text stored under <paramref name="key"/> aside, for a record that read but had to be mended
    /// (<paramref name="mended"/> says how); the mended record replaces the text when it is next written.
    /// </summary>
    public static void KeepAside(string key, string mended)
    {
        var store = KeyValueStore.Current;
        var keptIn = store.KeepAside(key, store.GetString(key, ""));
        Log.Warning(keptIn is null
            ? $"QVLog w: the record under '{key}' was mended ({mended}); its stored text could not be kept aside."
            : $"QVLog w: the record under '{key}' was mended ({mended}); its stored text is kept in '{keptIn}'.");
    }

    public static bool Exists(string key) => KeyValueStore.Current.HasKey(key);

    public static void Delete(string key) => KeyValueStore.Current.DeleteKey(key);
}
