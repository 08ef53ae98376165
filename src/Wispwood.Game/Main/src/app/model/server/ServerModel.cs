/*
 * Decides which server configuration the game runs on by parsing the shipped text and, when one is
 * passed in, a remote JSON text, then comparing their versions. InitConfig makes that choice
 * silently; UpdateConfig makes it and then tells listeners. A bad text is logged or tracked rather
 * than thrown, so a usable record is in place after either call.
 */
using System.Text.Json;
using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.Services;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Model.Server;

/// <summary>
/// Owns the current server configuration: the shipped record, replaced by a remote one whose version is not
/// lower. Each update starts again from the shipped record.
/// </summary>
public sealed class ServerModel : Component
{
    /// <summary>
    /// A blank record with version 0 until InitConfig runs, which swaps in another object; a
    /// reference held across updates goes stale.
    /// </summary>
    public ServerConfingVO CurrentServerConfig = new();
    public readonly Signal SignalServerConfigChanged = new();

    private static readonly EngineLocal<ServerModel> s_Instance = new();

    public static ServerModel Instance
    {
        get => s_Instance.Value!;
        private set => s_Instance.Value = value;
    }

    protected override void Awake()
    {
        Instance = this;
        RemoteConfig.Init();
    }

    public void InitConfig(string? jsonString)
    {
        var shipped = Shipped();
        // Set before parsing, so each early return below leaves the shipped record, not an earlier
        // remote one.
        CurrentServerConfig = shipped;
        if (string.IsNullOrEmpty(jsonString))
        {
            return;
        }

        ServerConfingVO? remote;
        try
        {
            // The JSON text "null" parses to a null reference without an error, so it is thrown
            // into the same catch as malformed text.
            remote = JsonSerializer.Deserialize(jsonString, ServerConfigJson.Default.ServerConfingVO)
                ?? throw new JsonException("the server configuration is null");
        }
        catch (JsonException e)
        {
            AnalyticsWrapper.TrackException("ServerModel/InitConfig: the server configuration cannot be read: " + e);
            return;
        }

        // With shipped version 5, a remote 5 or 6 wins and a 4 is dropped; a remote without a
        // version counts as 0.
        if (remote.Version >= shipped.Version)
        {
            CurrentServerConfig = remote;
        }
    }

    public void UpdateConfig(string? jsonString)
    {
        InitConfig(jsonString);
        // Dispatched even when the remote text was refused, so listeners must reread the
        // configuration, not assume it changed.
        SignalServerConfigChanged.Dispatch();
    }

    /// <summary>Writes the current configuration to the log, for whoever prepares a new one.</summary>
    public void GenerateConfigJson() => Log.Info("ServerModel: " + CurrentServerConfig.ToJsonString());

    private static ServerConfingVO Shipped()
    {
        string? text = SettingsConstants.DEFAULT_SERVER_CONFIG;
        if (string.IsNullOrEmpty(text))
        {
            return new ServerConfingVO();
        }

        try
        {
            return JsonSerializer.Deserialize(text, ServerConfigJson.Default.ServerConfingVO) ?? new ServerConfingVO();
        }
        catch (JsonException e)
        {
            Log.Error("ServerModel: the shipped server configuration cannot be read: " + e.Message);
            return new ServerConfingVO();
        }
    }
}
