namespace Wispwood.Platform;

/// <summary>Strings kept under string keys that survive a restart of the app.</summary>
public interface IKeyValueStore
{
    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing any earlier value.</summary>
    void SetString(string key, string value);

    /// <summary>
    /// Stores the text <paramref name="value"/> holds in UTF-8 under <paramref name="key"/>, as <see cref="SetString"/>
    /// would store it as a string; a store may keep it so and reuse its memory for the key's next value.
    /// </summary>
    void SetUtf8(string key, ReadOnlySpan<byte> value);

    bool HasKey(string key);

    /// <summary>Removes the key; nothing happens when it is absent.</summary>
    void DeleteKey(string key);

    /// <summary>Writes pending changes to lasting storage; does nothing when nothing changed.</summary>
    void Save();

    /// <summary>
    /// Keeps <paramref name="text"/>, which was found under <paramref name="key"/> but could not be used, outside the
    /// store's values (so it is not written again with every save); returns where it is kept, or null when it could
    /// not be kept. The same text kept twice in a row for a key is kept once.
    /// </summary>
    string? KeepAside(string key, string text);

    /// <summary>Starts writing pending changes; a store may finish the writing later, <see cref="Save"/> waits for it.</summary>
    void SaveSoon() => Save();
}
