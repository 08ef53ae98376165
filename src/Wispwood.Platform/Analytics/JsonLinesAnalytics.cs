/*
 * Keeps analytics events and the consent that governs them in local files. The constructor loads
 * the stored consent into m_Consent; LogEvent checks it before it builds a line, rotates the log
 * if needed and appends. SetConsent changes the same dictionary and then rewrites the consent
 * file. File errors from either path end in ReportOnce.
 */
using System.Text.Json;

namespace Wispwood.Platform;

/// <summary>
/// The desktop's analytics: each event is appended as one line of JSON to "analytics.jsonl" in a folder (the data
/// folder), never sent anywhere. Events are kept only while the player grants analytics storage; each line carries
/// the consent state it was kept under. At 1 MB the file is rotated to "analytics.1.jsonl" (replacing the older
/// one). The consent state is kept beside it in "analytics-consent.json"; until the player has answered, or when
/// that file cannot be read, everything counts as denied. Problems are logged once and never reach the game.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FILE_NAME = "analytics.jsonl";
    public const string ROTATED_FILE_NAME = "analytics.1.jsonl";
    public const string CONSENT_FILE_NAME = "analytics-consent.json";
    public const long MAX_FILE_BYTES = 1024 * 1024;

    /// <summary>
    /// These names are the JSON keys in both the event lines and the consent file. Renaming one
    /// makes a stored answer under the old name unreadable, so that type falls back to denied; a
    /// new consent type needs an entry here to be saved and loaded.
    /// </summary>
    private static readonly (ConsentType Type, string Name)[] s_ConsentNames =
    [
        (ConsentType.AdStorage, "ad_storage"),
        (ConsentType.AnalyticsStorage, "analytics_storage"),
        (ConsentType.AdUserData, "ad_user_data"),
        (ConsentType.AdPersonalization, "ad_personalization"),
    ];

    private readonly string m_Folder;
    private readonly Func<DateTime> m_UtcNow;
    private readonly Dictionary<ConsentType, ConsentStatus> m_Consent = [];
    /// <summary>
    /// The kinds of problem already logged, such as "write" or "consent".
    /// </summary>
    private readonly HashSet<string> m_Reported = [];

    /// <param name="folder">Where the files live; made when the first line is written.</param>
    /// <param name="utcNow">The clock the lines are stamped with.</param>
    public JsonLinesAnalytics(string folder, Func<DateTime> utcNow)
    {
        m_Folder = folder;
        m_UtcNow = utcNow;
        LoadConsent();
    }

    public string FilePath => Path.Combine(m_Folder, FILE_NAME);

    /// <summary>
    /// A type without an entry yields the enum's default, Denied.
    /// </summary>
    public bool IsGranted(ConsentType type) => m_Consent.GetValueOrDefault(type) == ConsentStatus.Granted;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (!IsGranted(ConsentType.AnalyticsStorage))
        {
            return;
        }

        // The whole line is built before the file is touched, because rotation needs its length in
        // bytes.
        byte[] line = Line(name, parameters);
        try
        {
            Directory.CreateDirectory(m_Folder);
            RotateIfFull(line.Length);
            // The file is opened and closed for each event, so no handle of ours is open when a
            // later call moves it. Other programs may read it meanwhile.
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
            file.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnce("write", $"Analytics: events cannot be kept in '{FilePath}' ({e.Message}); they are dropped.");
        }
    }

    public void SetConsent(IReadOnlyList<KeyValuePair<ConsentType, ConsentStatus>> consent)
    {
        // Memory is updated before the disk, so a new answer takes effect even when saving it
        // fails.
        foreach (var (type, status) in consent)
        {
            m_Consent[type] = status;
        }

        try
        {
            Directory.CreateDirectory(m_Folder);
            string path = Path.Combine(m_Folder, CONSENT_FILE_NAME);
            // Writing beside the real file and then moving over it keeps the previous consent
            // whole if the write fails halfway.
            string temporary = path + ".tmp";
            File.WriteAllBytes(temporary, ConsentJson());
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnce("consent", $"Analytics: the consent state cannot be kept ({e.Message}); it holds for this run only.");
        }
    }

    private void RotateIfFull(int incoming)
    {
        var info = new FileInfo(FilePath);
        // With 1,048,500 bytes in the file, a 76-byte line reaches the limit of 1,048,576 exactly
        // and is still appended; a 77-byte line rotates the file first.
        if (info.Exists && info.Length + incoming > MAX_FILE_BYTES)
        {
            File.Move(FilePath, Path.Combine(m_Folder, ROTATED_FILE_NAME), overwrite: true);
        }
    }

    private byte[] Line(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", m_UtcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartObject("params");
            foreach (var parameter in parameters)
            {
                switch (parameter.Value)
                {
                    case long l:
                        json.WriteNumber(parameter.Name, l);
                        break;
                    // JSON has no number for NaN or infinity and the writer would throw, so such
                    // values fall through to the default case and are written as text.
                    case double d when double.IsFinite(d):
                        json.WriteNumber(parameter.Name, d);
                        break;
                    default:
                        json.WriteString(parameter.Name, Convert.ToString(parameter.Value, System.Globalization.CultureInfo.InvariantCulture));
                        break;
                }
            }

            json.WriteEndObject();
            WriteConsent(json, "consent");
            json.WriteEndObject();
        }

        // The newline comes after the inner using block because disposing the writer is what
        // flushes its text into the buffer.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private byte[] ConsentJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            WriteConsent(json, null);
        }

        return buffer.ToArray();
    }

    private void WriteConsent(Utf8JsonWriter json, string? propertyName)
    {
        // Without a name the object is the root of the consent file; with one it is a property
        // inside the event line.
        if (propertyName is null)
        {
            json.WriteStartObject();
        }
        else
        {
            json.WriteStartObject(propertyName);
        }

        foreach (var (type, text) in s_ConsentNames)
        {
            json.WriteString(text, IsGranted(type) ? "granted" : "denied");
        }

        json.WriteEndObject();
    }

    private void LoadConsent()
    {
        string path = Path.Combine(m_Folder, CONSENT_FILE_NAME);
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var (type, text) in s_ConsentNames)
            {
                // A missing or non-string entry is skipped and therefore counts as denied.
                if (document.RootElement.TryGetProperty(text, out var value) && value.ValueKind == JsonValueKind.String)
                {
                    // Only the exact text "granted" grants; other text, even "Granted", is read as
                    // denied.
                    m_Consent[type] = value.GetString() == "granted" ? ConsentStatus.Granted : ConsentStatus.Denied;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Drops entries read before the failure, so a partly read file grants nothing. Valid
            // JSON whose root is not an object, such as [], also ends here, through
            // InvalidOperationException.
            m_Consent.Clear();
            ReportOnce("consent-read", $"Analytics: the kept consent state in '{path}' cannot be read ({e.Message}); everything counts as denied until the player answers again.");
        }
    }

    private void ReportOnce(string what, string message)
    {
        // Add returns true only for a key not yet in the set, so repeats of the same problem stay
        // silent for this instance.
        if (m_Reported.Add(what))
        {
            Log.Warning(message);
        }
    }
}
