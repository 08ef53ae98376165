using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// The shaders, gradient and default material one highlight component class shares among its instances, made
/// once per engine.
/// </summary>
public sealed class HighlightAssets
{
    private Material? m_materialDefault;

    private HighlightAssets(Engine engine)
    {
        shinyMainTex2 = engine.Resources.Load<Texture2D>("LXGradient");
        if (shinyMainTex2 is not null)
        {
            shinyMainTex2.Repeat = true;
        }

        shaderShinyMultiple = Shader.Find("lx/ShinyReflectMultiple")!;
        shaderShinySingle = Shader.Find("lx/ShinyReflectSingle")!;
        shaderLight = Shader.Find("lx/Highlight")!;
    }

    public Texture2D? shinyMainTex2 { get; }

    public Shader shaderShinyMultiple { get; }

    public Shader shaderShinySingle { get; }

    public Shader shaderLight { get; }

    /// <summary>The plain sprite material, made on first need.</summary>
    public Material materialDefault => m_materialDefault ??= new Material(Shader.Default);

    /// <summary>A holder for one component class's assets, made for each engine on first use.</summary>
    public static EngineLocal<HighlightAssets> PerEngine() => new(() => new HighlightAssets(Engine.Current));
}
