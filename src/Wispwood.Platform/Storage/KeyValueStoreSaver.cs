namespace Wispwood.Platform;

/// <summary>Saves the current key-value store after each frame, so a change starts for the disk within a frame.</summary>
public sealed class KeyValueStoreSaver : EngineSystem
{
    public override FramePhase Phase => FramePhase.Render;

    public override void Tick() => Engine.Store.SaveSoon();
}
