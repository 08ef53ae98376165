namespace Wispwood.Game.Main.Src.App.Utils;

/// <summary>One stop of the scrolling offer caption: where it goes and how long it stays.</summary>
public sealed class Pair(float positionX, float timeToPosition)
{
    public float _PositionX = positionX;
    public float _TimeToPosition = timeToPosition;
}
