/*
 * Checks how environment variables steer the service addresses and the data folder. The values are
 * read anew at each access, so a test sets a variable, reads the property and compares. Variables
 * belong to the whole process, so the tests put the old values back in a finally block.
 */
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Platform.Settings;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps others in this
/// collection from seeing the changed variables.
/// </summary>
[Collection(ProcessEnvironment.NAME)]
public class SettingsTests
{
    /// <summary>
    /// Pairs the middle part of a variable's name with its property. The property is wrapped in a
    /// function because it must be read after the test has changed the variable, not when the data
    /// is built.
    /// </summary>
    public static TheoryData<string, Func<string>> Addresses => new()
    {
        { "CONNECTIVITY", () => ServiceAddresses.Connectivity },
        { "SERVER", () => ServiceAddresses.Server },
        { "REMOTE_CONFIG", () => ServiceAddresses.RemoteConfig },
        { "TEXTURES", () => ServiceAddresses.Textures },
        { "STORE", () => ServiceAddresses.Store },
        { "DEVELOPER", () => ServiceAddresses.Developer },
        { "PRIVACY", () => ServiceAddresses.PrivacyPolicy },
        { "TERMS", () => ServiceAddresses.TermsOfService },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void EveryAddressHasAnHttpsDefaultThatItsVariableOverrides(string name, Func<string> read)
    {
        string variable = "WISPWOOD_" + name + "_URL";
        string? before = Environment.GetEnvironmentVariable(variable);
        try
        {
            // Setting null removes the variable, so the default shows even on a machine that has
            // an override.
            Environment.SetEnvironmentVariable(variable, null);
            Assert.StartsWith("https://", read(), StringComparison.Ordinal);

            // The spaces around the override must be trimmed off. Plain http is accepted here,
            // though the default must be https.
            Environment.SetEnvironmentVariable(variable, " http://127.0.0.1:9/" + name + " ");
            Assert.Equal("http://127.0.0.1:9/" + name, read());

            // A bad override is kept, so nothing falls back to the public service.
            using var log = new LogCapture();
            // Without a scheme this is no full address. It is still returned as given, and the
            // warning names the variable to correct.
            Environment.SetEnvironmentVariable(variable, "127.0.0.1:9");
            Assert.Equal("127.0.0.1:9", read());
            Assert.True(log.Has(LogLevel.Warning, variable));
        }
        finally
        {
            // A null here removes the variable again, so one that was unset before ends unset.
            Environment.SetEnvironmentVariable(variable, before);
        }
    }

    [Fact]
    public void TheDataFolderFollowsItsVariableThenTheXdgDataHome()
    {
        string? dataDir = Environment.GetEnvironmentVariable(DataFolder.ENV_VAR);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // The program's own variable names the folder itself, so nothing is appended; under
            // XDG_DATA_HOME a Wispwood folder is added.
            Environment.SetEnvironmentVariable(DataFolder.ENV_VAR, "/tmp/wispwood-data");
            Assert.Equal("/tmp/wispwood-data", DataFolder.Path);

            Environment.SetEnvironmentVariable(DataFolder.ENV_VAR, null);
            if (OperatingSystem.IsLinux())
            {
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
                Assert.Equal("/srv/data/Wispwood", DataFolder.Path);

                // The XDG rules allow only absolute paths, so a relative one counts as unset and
                // the folder falls back to .local/share in the home directory.
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
                string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                Assert.Equal(Path.Combine(home, ".local", "share", "Wispwood"), DataFolder.Path);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.ENV_VAR, dataDir);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        }
    }
}
