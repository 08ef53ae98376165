using System.Runtime.CompilerServices;
using Wispwood.Platform;

namespace Wispwood.Tests.Support;

/// <summary>Points every outside service at loopback before any test runs, so no test ever reaches another host.</summary>
internal static class LoopbackServices
{
    public const string NOWHERE = "http://127.0.0.1:9/";
    public static readonly string[] NAMES = ["CONNECTIVITY", "SERVER", "REMOTE_CONFIG", "TEXTURES", "STORE", "DEVELOPER", "PRIVACY", "TERMS"];

    [ModuleInitializer]
    internal static void PointAtLoopback()
    {
        foreach (string name in NAMES)
        {
            string variable = ServiceAddresses.VariableFor(name);
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)))
            {
                Environment.SetEnvironmentVariable(variable, NOWHERE);
            }
        }
    }
}
