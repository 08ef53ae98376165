namespace Wispwood.Platform;

/// <summary>A colour of a <see cref="Gradient"/> at a time in 0..1 (its alpha is ignored).</summary>
public readonly record struct GradientColorKey(Color color, float time);
