using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Components;

/// <summary>
/// Decides when to ask the player for a rating. The stored RateUsNumber counts deals after the first press of
/// the rate button: 0 and 50 are the two moments a prompt is due.
/// </summary>
public sealed class RateUsController : Component
{
    /// <summary>What follows the rate-us popup: 0 main menu, 1 replay, 2 new game, 3 nothing.</summary>
    public int ButtonClicked;

    private static readonly EngineLocal<RateUsController> s_Instance = new();

    public static RateUsController? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    protected override void Awake() => Instance = this;

    /// <summary>A deal finished and play begins (not for a resumed game).</summary>
    public void GameStarted()
    {
        var state = GameModel.Instance._GameState;
        if (state.RateUsNumber != 0 && state.RateUsNumber != 50)
        {
            state.RateUsNumber++;
            GameModel.Instance.Save(true);
        }
    }
}
