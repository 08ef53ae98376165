namespace Wispwood.Platform;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal interface ITweenValue<T>
{
    static abstract T Lerp(T from, T to, float t);

    static abstract T Add(T value, T offset);
}
