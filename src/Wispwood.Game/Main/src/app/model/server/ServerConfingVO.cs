using System.Text.Json;

namespace Wispwood.Game.Main.Src.App.Model.Server;

/// <summary>The versioned server configuration: shipped as the text resource "DefaultServerConfig", replaceable by a remote one.</summary>
public sealed class ServerConfingVO
{
    public int Version;

    // Carried for a later version of the game; nothing acts on it yet.
    public int AppVersionRequired;

    public string ToJsonString() => JsonSerializer.Serialize(this, ServerConfigJson.Default.ServerConfingVO);
}
