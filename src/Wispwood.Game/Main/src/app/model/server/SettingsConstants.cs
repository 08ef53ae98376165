using System.Text.RegularExpressions;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Model.Server;

/// <summary>The game's fixed settings. Addresses come from the platform's service settings, so a run can point them elsewhere.</summary>
public static partial class SettingsConstants
{
    public const string DEFAULT_SERVER_CONFIG_KEY = "server_config";
    public const string DEFAULT_SERVER_CONFIG_PATH = "DefaultServerConfig";
    public const string ProductName = "Wispwood";
    public const string PackageName = "com.quorvane.wispwood";

    /// <summary>The environment variable that may replace the ad service's app key.</summary>
    public const string ADS_APP_KEY_VARIABLE = "WISPWOOD_ADS_APP_KEY";
    private const string DEFAULT_ADS_APP_KEY = "5a3c9e2d";

    /// <summary>The app's version string as a number: 1.2.3 gives 123.</summary>
    public static readonly short APP_VERSION = VersionNumber(typeof(SettingsConstants).Assembly.GetName().Version?.ToString(3) ?? "1.0.0");

    /// <summary>The shipped server configuration, from its text resource (which the registry reads once); null when there is none.</summary>
    public static string? DEFAULT_SERVER_CONFIG =>
        Engine.Current.Resources.Has(DEFAULT_SERVER_CONFIG_PATH) ? Resources.Load<string>(DEFAULT_SERVER_CONFIG_PATH) : null;

    /// <summary>The ad service's app key: eight lower-case hexadecimal characters.</summary>
    public static string ADS_APP_KEY
    {
        get
        {
            string? key = Environment.GetEnvironmentVariable(ADS_APP_KEY_VARIABLE)?.Trim();
            return key is not null && AppKeyPattern().IsMatch(key) ? key : DEFAULT_ADS_APP_KEY;
        }
    }

    public static string StoreUrl => ServiceAddresses.Store;

    public static string MoreGamesUrl => ServiceAddresses.Developer;

    public static string PrivacyPolicyUrl => ServiceAddresses.PrivacyPolicy;

    public static string TermsOfServiceUrl => ServiceAddresses.TermsOfService;

    public static string GDPRUrl => ServiceAddresses.Server.TrimEnd('/') + "/data-protection";

    public static string QuorvaneWebpageUrl => ServiceAddresses.Server;

    public static string QuorvaneServerUrl => ServiceAddresses.Server;

    /// <summary>Removes the dots and reads the first run of digits: 1.2.3 gives 123, 2.10 gives 210.</summary>
    public static short VersionNumber(string version)
    {
        var digits = Digits().Match(version.Replace(".", "", StringComparison.Ordinal));
        return digits.Success && short.TryParse(digits.Value, out short number) ? number : (short)0;
    }

    [GeneratedRegex(@"\d+")]
    private static partial Regex Digits();

    [GeneratedRegex("^[0-9a-f]{8}$")]
    private static partial Regex AppKeyPattern();
}
