namespace Wispwood.Platform;

/// <summary>A step key of an object-valued property: from <see cref="time"/> on, the property shows <see cref="value"/>.</summary>
public readonly record struct ObjectKeyframe<T>(float time, T value);
