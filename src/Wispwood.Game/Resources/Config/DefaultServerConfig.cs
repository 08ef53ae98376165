using Wispwood.Game.Main.Src.App.Model.Server;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Config;

/// <summary>"DefaultServerConfig": the server configuration that ships with the game.</summary>
public static class DefaultServerConfig
{
    public const string TEXT = """{"Version":1,"AppVersionRequired":100}""";

    public static void Register(ResourceRegistry resources) => resources.RegisterAsset(SettingsConstants.DEFAULT_SERVER_CONFIG_PATH, TEXT);
}
