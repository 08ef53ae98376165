using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// Base of the effects that animate a material of their own on the drawable of their object: the material is
/// made from <see cref="ShaderName"/> on the first enable and kept; disabling gives the drawable the shared
/// alpha material back.
/// </summary>
public abstract class MaterialAnimatorBase : UpdateInEditor
{
    private RendererWrapper? m_Wrapper;
    private Material? m_Material;
    private bool m_Inicialized;

    protected abstract string ShaderName { get; }

    /// <summary>This effect's material (null before the first enable).</summary>
    public Material? GetMaterial() => m_Material;

    protected RendererWrapper? Wrapper => m_Wrapper;

    /// <summary>Writes the settings that do not change from frame to frame.</summary>
    protected abstract void Refresh(Material material);

    /// <summary>One frame of animation.</summary>
    protected abstract void Animate(Material material, float dt);

    protected override void OnEnable()
    {
        m_Material ??= new Material(Shader.Find(ShaderName)!);
        if (m_Wrapper is null)
        {
            m_Wrapper = new RendererWrapper();
            m_Wrapper.SetSceneObject(gameObject);
        }

        m_Wrapper.SetMaterial(m_Material);
        m_Inicialized = true;
        Refresh(m_Material);
    }

    protected override void Update2()
    {
        if (m_Material is not null)
        {
            Animate(m_Material, GetDeltaTime());
        }
    }

    protected override void OnDisable() => m_Wrapper?.SetMaterial(SharedMST.Instance.MATERIAL_DEFAULT_NORMAL);

    protected override void OnDestroy()
    {
        if (m_Inicialized)
        {
            m_Wrapper?.SetMaterial(SharedMST.Instance.MATERIAL_DEFAULT_NORMAL);
            m_Wrapper = null;
            m_Inicialized = false;
        }
    }

    /// <summary>"MySrcMode"/"MyDstMode" for alpha blending, or additive when <paramref name="add"/>.</summary>
    protected static void WriteBlend(Material material, bool add) =>
        DynamicShaderCore.WriteBlend(material, add ? DynamicShaderCore.ADD : DynamicShaderCore.NORMAL);
}
