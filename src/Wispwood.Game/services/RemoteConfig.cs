using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.Main.Src.App.Model.Server;
using Wispwood.Platform;

namespace Wispwood.Game.Services;

/// <summary>
/// The remote configuration: registers the shipped server configuration as the default, hands the value activated
/// in an earlier run to the server model at once, and fetches the remote values once per start.
/// </summary>
public static class RemoteConfig
{
    private const string CROSSPROMO_KEY = "crosspromo";

    private static readonly EngineLocal<State> s_State = new(() => new State());

    public static RemoteConfigService remoteConfig => s_State.Value!.Service ?? RemoteConfigService.DefaultInstance;

    public static Dictionary<string, string> defaultConfig => s_State.Value!.Defaults;

    /// <summary>Every key of the last fetch with its value; empty until a fetch has completed.</summary>
    public static Dictionary<string, string> fetchedConfig => s_State.Value!.Fetched;

    /// <summary>Raised after a fetch has been processed.</summary>
    public static event Action OnFetchComplete
    {
        add => s_State.Value!.FetchComplete.Add(value);
        remove => s_State.Value!.FetchComplete.Remove(value);
    }

    public static void Init()
    {
        s_State.Value = new State { Service = RemoteConfigService.DefaultInstance };
        SetDefaults();
        remoteConfig.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(FetchComplete);
    }

    public static void SetDefaults()
    {
        ServerModel.Instance.UpdateConfig(remoteConfig.GetValue(SettingsConstants.DEFAULT_SERVER_CONFIG_KEY));
        defaultConfig.Clear();
        defaultConfig[SettingsConstants.DEFAULT_SERVER_CONFIG_KEY] = SettingsConstants.DEFAULT_SERVER_CONFIG ?? "";
        _ = remoteConfig.SetDefaultsAsync(defaultConfig);
    }

    /// <summary>The fetched "crosspromo" value, or the empty string when the last fetch had none.</summary>
    public static string GetCrosspromoJsonString() => fetchedConfig.GetValueOrDefault(CROSSPROMO_KEY, "");

    private static void FetchComplete(Task task)
    {
        if (task.IsCanceled)
        {
            AnalyticsWrapper.TrackDebug("RemoteConfig/" + nameof(FetchComplete) + "/FetchComplete task.IsCanceled error: " + task.Exception?.InnerException?.Message);
        }
        else if (task.IsFaulted)
        {
            AnalyticsWrapper.TrackDebug("RemoteConfig/" + nameof(FetchComplete) + "/FetchComplete task.IsFaulted error: " + task.Exception?.InnerException?.Message);
        }

        if (remoteConfig.LastFetchStatus == RemoteConfigFetchStatus.Success)
        {
            remoteConfig.ActivateAsync().ContinueWithOnMainThread(_ => Apply());
            return;
        }

        Apply();
    }

    private static void Apply()
    {
        foreach (string key in remoteConfig.Keys)
        {
            fetchedConfig[key] = remoteConfig.GetValue(key);
        }

        ServerModel.Instance.UpdateConfig(remoteConfig.GetValue(SettingsConstants.DEFAULT_SERVER_CONFIG_KEY));
        foreach (var listener in s_State.Value!.FetchComplete.Items)
        {
            listener();
        }
    }

    private sealed class State
    {
        public RemoteConfigService? Service;
        public readonly Dictionary<string, string> Defaults = [];
        public readonly Dictionary<string, string> Fetched = [];
        public readonly ListenerList<Action> FetchComplete = new();
    }
}
