using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Model;

/// <summary>The game's two fonts, reachable in one place; text components carry their own fonts.</summary>
public sealed class FontModel : Component
{
    public Font? PrvyFont;
    public Font? DruhyFont;

    public static FontModel Instance { get; private set; } = null!;

    protected override void Awake() => Instance = this;
}
