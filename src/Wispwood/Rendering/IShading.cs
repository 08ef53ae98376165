using System.Numerics;

namespace Wispwood.Rendering;

/// <summary>What the renderer reads of a material: shader name, keywords and named properties.</summary>
internal interface IShading
{
    string ShaderName { get; }

    IReadOnlySet<string> Keywords { get; }

    /// <summary>Changes whenever anything else here changes, so unchanged shading is not sent again.</summary>
    int Revision { get; }

    bool TryGetFloat(string name, out float value);

    bool TryGetColor(string name, out Platform.Color value);

    bool TryGetVector(string name, out Vector4 value);

    Platform.Texture2D? GetTexture(string name);
}
