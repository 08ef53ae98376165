namespace Wispwood.Platform;

/// <summary>
/// Presses on a <see cref="Collider2D"/>, told to every component on the collider's object that implements
/// this: down when the press lands on it, up when that press ends wherever the pointer is, up-as-button
/// when it ends over the same collider, and drag on every frame the press is held.
/// </summary>
public interface IMouseHandler
{
    void OnMouseDown()
    {
    }

    void OnMouseUp()
    {
    }

    void OnMouseUpAsButton()
    {
    }

    void OnMouseDrag()
    {
    }
}
