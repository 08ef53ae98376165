using Wispwood.Game.Main.Src.App.Utils;

namespace Wispwood.Tests.Game.Main.Src.App.Utils;

/// <summary>A collider button that counts its move notices.</summary>
public sealed class MoveCountingButton : ButtonCollider2DScript
{
    public int Moves { get; private set; }

    public override void OnMove() => Moves++;
}
