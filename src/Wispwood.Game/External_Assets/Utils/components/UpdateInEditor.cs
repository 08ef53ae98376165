using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Components;

/// <summary>
/// Base of the animated effect and layout components: they do their per-frame work in <see cref="Update2"/>
/// and read time only through <see cref="GetTime"/> and <see cref="GetDeltaTime"/>.
/// </summary>
public abstract class UpdateInEditor : Component
{
    protected virtual void Update2()
    {
    }

    protected virtual float GetTime() => GameClock.Time;

    protected virtual float GetDeltaTime() => GameClock.DeltaTime;

    protected sealed override void Update() => Update2();
}
