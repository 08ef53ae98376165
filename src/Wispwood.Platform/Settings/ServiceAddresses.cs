using System.Collections.Concurrent;

namespace Wispwood.Platform;

/// <summary>
/// The address of every outside service the game reaches. Each has a compiled-in default that the environment
/// variable WISPWOOD_&lt;NAME&gt;_URL overrides; the names are CONNECTIVITY, SERVER, REMOTE_CONFIG, TEXTURES, STORE,
/// DEVELOPER, PRIVACY and TERMS. The environment is read at each access, so tests can point everything at loopback.
/// </summary>
public static class ServiceAddresses
{
    // Addresses are read from any engine and any thread; each bad override is told once per run.
    private static readonly ConcurrentDictionary<string, bool> s_Warned = new(StringComparer.Ordinal);

    /// <summary>The public page the connectivity check asks for its status and Date header (WISPWOOD_CONNECTIVITY_URL).</summary>
    public static string Connectivity => Resolve("CONNECTIVITY", "https://www.google.com/");

    /// <summary>The base address of the maker's server, the connectivity check's second endpoint (WISPWOOD_SERVER_URL).</summary>
    public static string Server => Resolve("SERVER", "https://www.quorvane.com/");

    /// <summary>The remote configuration document (WISPWOOD_REMOTE_CONFIG_URL).</summary>
    public static string RemoteConfig => Resolve("REMOTE_CONFIG", "https://config.quorvane.com/wispwood/remote-config.json");

    /// <summary>The base address of downloadable pictures (WISPWOOD_TEXTURES_URL).</summary>
    public static string Textures => Resolve("TEXTURES", "https://cdn.quorvane.com/wispwood/");

    /// <summary>The game's page in the store, opened to rate it (WISPWOOD_STORE_URL).</summary>
    public static string Store => Resolve("STORE", "https://play.google.com/store/apps/details?id=com.quorvane.wispwood");

    /// <summary>The maker's developer page in the store, for more games (WISPWOOD_DEVELOPER_URL).</summary>
    public static string Developer => Resolve("DEVELOPER", "https://play.google.com/store/apps/developer?id=Quorvane");

    /// <summary>The maker's privacy policy (WISPWOOD_PRIVACY_URL).</summary>
    public static string PrivacyPolicy => Resolve("PRIVACY", "https://www.quorvane.com/privacy-policy");

    /// <summary>The maker's terms of service (WISPWOOD_TERMS_URL).</summary>
    public static string TermsOfService => Resolve("TERMS", "https://www.quorvane.com/terms-of-service");

    /// <summary>The environment variable that overrides the address of <paramref name="name"/>.</summary>
    public static string VariableFor(string name) => "WISPWOOD_" + name + "_URL";

    private static string Resolve(string name, string compiledDefault)
    {
        string? overridden = Environment.GetEnvironmentVariable(VariableFor(name))?.Trim();
        if (string.IsNullOrEmpty(overridden))
        {
            return compiledDefault;
        }

        // A bad override is kept rather than replaced by the public default: whoever set it meant to keep the game
        // away from the real service, and a malformed address simply fails.
        if (!IsHttpAddress(overridden))
        {
            if (s_Warned.TryAdd(name + "=" + overridden, true))
            {
                Log.Warning($"{VariableFor(name)} is not an http(s) address: '{overridden}'; requests to it will fail.");
            }
        }

        return overridden;
    }

    private static bool IsHttpAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
