using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;

/// <summary>One scheduled call: what, when, and how many more runs follow. A copy is the caller's handle.</summary>
public struct TimeoutElement : IEquatable<TimeoutElement>
{
    public Action? _CallBack;
    public float _Delay;
    public int _RepeatTimes;
    public float _ExecuteTime;

    // Shared by an element and the repeats made from it, so a handle still finds its later runs. It takes no
    // part in equality: two elements are the same call when the four fields agree.
    internal long ChainId;

    // Whose the call is (see CallbackOwner); no part of equality either.
    internal SceneObject? Owner;

    public readonly bool IsEmpty => _CallBack is null;

    public readonly bool Equals(TimeoutElement other) =>
        Equals(_CallBack, other._CallBack) && _Delay == other._Delay && _RepeatTimes == other._RepeatTimes &&
        _ExecuteTime == other._ExecuteTime;

    public override readonly bool Equals(object? obj) => obj is TimeoutElement other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(_CallBack, _Delay, _RepeatTimes, _ExecuteTime);

    public static bool operator ==(TimeoutElement left, TimeoutElement right) => left.Equals(right);

    public static bool operator !=(TimeoutElement left, TimeoutElement right) => !left.Equals(right);
}
