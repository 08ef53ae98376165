using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Model;

/// <summary>The game's two fonts, reachable in one place; text components carry their own fonts.</summary>
public sealed class FontModel : Component
{
    public Font? PrvyFont;
    public Font? DruhyFont;

    private static readonly EngineLocal<FontModel> s_Instance = new();

    public static FontModel Instance
    {
        get => s_Instance.Value!;
        private set => s_Instance.Value = value;
    }

    protected override void Awake() => Instance = this;
}
