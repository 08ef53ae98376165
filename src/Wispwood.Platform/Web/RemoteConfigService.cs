using System.Text.Json;

namespace Wispwood.Platform;

/// <summary>
/// Remote configuration: string values by key, fetched as one JSON object from
/// <see cref="ServiceAddresses.RemoteConfig"/>. Fetched values wait until <see cref="ActivateAsync"/>; active values
/// are kept in the key-value store, so a later run starts with them. A key without an active value reads its
/// default. Every task completes on the main thread.
/// </summary>
public sealed class RemoteConfigService
{
    /// <summary>The key-value store key of the active values.</summary>
    public const string STORE_KEY = "RemoteConfig.Active";

    /// <summary>Seconds a fetch may take.</summary>
    public const float FETCH_TIMEOUT = 10f;

    private static readonly EngineLocal<RemoteConfigService> s_Default = new(() => new RemoteConfigService(Engine.Current));

    private readonly Engine m_Engine;
    private readonly Dictionary<string, string> m_Defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> m_Active;
    private Dictionary<string, string>? m_Fetched;
    private DateTime? m_LastSuccessUtc;

    private RemoteConfigService(Engine engine)
    {
        m_Engine = engine;
        m_Active = LoadActive();
    }

    /// <summary>The running engine's instance, made on first use from the current key-value store.</summary>
    public static RemoteConfigService DefaultInstance => s_Default.Value ?? throw new InvalidOperationException("No engine is running.");

    public RemoteConfigFetchStatus LastFetchStatus { get; private set; } = RemoteConfigFetchStatus.Pending;

    /// <summary>Every key with an active or a default value.</summary>
    public IEnumerable<string> Keys => m_Active.Keys.Union(m_Defaults.Keys).ToList();

    /// <summary>The active value of <paramref name="key"/>, else its default, else the empty string.</summary>
    public string GetValue(string key) =>
        m_Active.TryGetValue(key, out var value) ? value : m_Defaults.GetValueOrDefault(key, "");

    /// <summary>Replaces the defaults.</summary>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        m_Defaults.Clear();
        foreach (var (key, value) in defaults)
        {
            m_Defaults[key] = value;
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Fetches the values unless the last successful fetch is younger than <paramref name="cacheExpiration"/>. The
    /// task fails (and <see cref="LastFetchStatus"/> becomes Failure) when the service cannot be reached or answers
    /// with something that is not a JSON object.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var engine = m_Engine;
        if (m_LastSuccessUtc is { } last && engine.Clock.UtcNow - last < cacheExpiration)
        {
            return Task.CompletedTask;
        }

        LastFetchStatus = RemoteConfigFetchStatus.Pending;
        var done = new TaskCompletionSource();
        var request = WebRequest.Get(ServiceAddresses.RemoteConfig);
        request.timeout = FETCH_TIMEOUT;
        request.Send(r =>
        {
            string? problem = r.error;
            Dictionary<string, string>? values = null;
            if (problem is null && !TryParse(r.text, out values, out problem))
            {
                problem = "the configuration is not a JSON object: " + problem;
            }

            if (problem is not null || values is null)
            {
                LastFetchStatus = RemoteConfigFetchStatus.Failure;
                done.SetException(new RemoteConfigException("Remote config fetch failed: " + problem));
                return;
            }

            m_Fetched = values;
            m_LastSuccessUtc = engine.Clock.UtcNow;
            LastFetchStatus = RemoteConfigFetchStatus.Success;
            done.SetResult();
        });
        return done.Task;
    }

    /// <summary>Makes the fetched values active and stores them; true when there were fetched values to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        if (m_Fetched is null)
        {
            return Task.FromResult(false);
        }

        m_Active = m_Fetched;
        m_Fetched = null;
        m_Engine.Store.SetString(STORE_KEY, JsonSerializer.Serialize(m_Active, RemoteConfigJson.Default.DictionaryStringString));
        return Task.FromResult(true);
    }

    private Dictionary<string, string> LoadActive()
    {
        string stored = m_Engine.Store.GetString(STORE_KEY, "");
        if (stored.Length == 0)
        {
            return new(StringComparer.Ordinal);
        }

        if (TryParse(stored, out var values, out var problem))
        {
            return values;
        }

        Log.Error($"Remote config: the stored values could not be read ({problem}); using the defaults until the next fetch.");
        return new(StringComparer.Ordinal);
    }

    // Values are kept as text: strings as they are, anything else as its JSON text (a nested object stays readable
    // as JSON by whoever asks for it).
    private static bool TryParse(string text, out Dictionary<string, string> values, out string? problem)
    {
        values = new(StringComparer.Ordinal);
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not an object";
                return false;
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                values[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            }

            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }
}
