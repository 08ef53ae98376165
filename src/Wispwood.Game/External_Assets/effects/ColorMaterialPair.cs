using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>A child drawable whose own colour differs from its panel's: the colour last seen and the core that carries it.</summary>
public sealed class ColorMaterialPair
{
    public Color _Color;
    public DynamicShaderCore _DynamicShader;

    public ColorMaterialPair(Color color)
    {
        _Color = color;
        _DynamicShader = new DynamicShaderCore();
        _DynamicShader.SetOnlyDynamicShaderVertex(true);
    }
}
