namespace Wispwood.Platform;

/// <summary>
/// Marks an object as the root of its own draw batch, like a scene root or a canvas: it and everything below
/// it draws above whatever came before it in the hierarchy and below whatever comes after. See <see cref="DrawOrder"/>.
/// </summary>
public sealed class SortingGroup : Component
{
}
