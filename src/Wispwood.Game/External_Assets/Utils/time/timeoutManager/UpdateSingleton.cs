using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;

/// <summary>Per-frame and interval functions for code that runs its own loop and calls <see cref="CoreUpdate"/>.</summary>
public sealed class UpdateSingleton
{
    private static readonly EngineLocal<UpdateSingleton> s_Instance = new(() => new UpdateSingleton());

    private readonly UpdateHooks m_Hooks = new();

    private UpdateSingleton()
    {
    }

    /// <summary>The running engine's instance, made on first use.</summary>
    public static UpdateSingleton Instance => s_Instance.Value!;

    public void Add(Action function, float time) => m_Hooks.AddInterval(function, time);

    public void Add(Action function) => m_Hooks.AddEveryFrame(function);

    public void Remove(Action function) => m_Hooks.Remove(function);

    /// <summary>One frame: the per-frame functions, then the interval functions that are due.</summary>
    public void CoreUpdate() => m_Hooks.Run();
}
