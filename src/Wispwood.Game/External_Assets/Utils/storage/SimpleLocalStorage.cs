using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Storage;

/// <summary>
/// Records kept as JSON text in the platform's key-value store. Text that cannot be read back is treated as no
/// record, logged, and copied under a backup key first, so the record written in its place never destroys it.
/// The same happens to text that reads but lacks parts the caller cannot do without.
/// </summary>
public static class SimpleLocalStorage
{
    // "GameState" that cannot be read is kept as "GameState.unreadable", a second different one as
    // "GameState.unreadable.2", and so on; the same text is never kept twice.
    public const string UNREADABLE_SUFFIX = ".unreadable";

    public static void Set(string key, object value)
    {
        var json = JsonUtil.ToJson(value);
        if (json is null)
        {
            // The old text stays: a record we failed to write is no reason to lose the last good one.
            Log.Error($"QVLog e: could not write the record under '{key}'; the stored text is left as it was.");
            return;
        }

        KeyValueStore.Current.SetString(key, json);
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

        var backupKey = KeepAside(key, text);
        Log.Error($"QVLog e: the record under '{key}' cannot be read and is treated as absent; its text is kept under '{backupKey}'.");
        return null;
    }

    public static bool Exists(string key) => KeyValueStore.Current.HasKey(key);

    public static void Delete(string key) => KeyValueStore.Current.DeleteKey(key);

    private static string KeepAside(string key, string text)
    {
        var store = KeyValueStore.Current;
        for (int attempt = 1; ; attempt++)
        {
            var backupKey = attempt == 1 ? key + UNREADABLE_SUFFIX : $"{key}{UNREADABLE_SUFFIX}.{attempt}";
            if (!store.HasKey(backupKey))
            {
                store.SetString(backupKey, text);
                return backupKey;
            }

            if (store.GetString(backupKey) == text)
            {
                return backupKey;
            }
        }
    }
}
