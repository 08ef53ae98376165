namespace Wispwood.Platform;

/// <summary>
/// Marks an object as a batch root, like a scene root or a canvas: its sprites do not sort in with the sprites
/// around it, so it and everything below it draws above whatever came before it in the hierarchy and below
/// whatever comes after (a popup made only of sprites, say). See <see cref="DrawOrder"/>.
/// </summary>
public sealed class SortingGroup : Component
{
}
