using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Common;

/// <summary>Turns the pointer's presses on a card's collider into signals the level engine listens to.</summary>
public sealed class CardMouseScript : Component, IMouseHandler
{
    public CardScript CardScript = null!;

    public Signal<CardScript> SignalMouseDown { get; } = new();

    public Signal<CardScript> SignalMouseUp { get; } = new();

    public Signal<CardScript> SignalMouseUpAsButton { get; } = new();

    public void OnMouseDown() => SignalMouseDown.Dispatch(CardScript);

    public void OnMouseUp() => SignalMouseUp.Dispatch(CardScript);

    public void OnMouseUpAsButton() => SignalMouseUpAsButton.Dispatch(CardScript);
}
