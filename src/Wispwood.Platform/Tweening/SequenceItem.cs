namespace Wispwood.Platform;

/// <summary>One entry of a sequence's timeline: a tween or a callback at a time.</summary>
internal struct SequenceItem
{
    public float Time;
    public Tween? Tween;
    public Action? Callback;
    public bool Done;
}
