using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>The particle materials of one texture, one per colouring and blend, each made on first need.</summary>
public sealed class MaterialStorage
{
    public Material? _Normal;
    public Material? _Add;
    public Material? _ColorizeAdd;
    public Material? _ColorizeNormal;
}
