/*
 * Turn does the work: its first run finds the drawable and creates a material, and each run writes
 * the angle, advances it and assigns the material again. It runs on enable and from Update2, and
 * OnDestroy clears the flag so that a later run sets everything up afresh.
 */
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>Turns a decoration's picture inside its quad in the shader, <see cref="_RotationSpeed"/> degrees a second.</summary>
public sealed class ShaderRotation : UpdateInEditor
{
    public float _RotationSpeed;

    /// <summary>
    /// Holds the accumulated angle, not a speed; _RotationSpeed is the rate that feeds it.
    /// </summary>
    private float m_currentRotationSpeed;
    private bool m_FirstRunDone;
    private SpriteRenderer? m_SpriteRenderer;
    private Graphic? m_Graphic;
    private Material? m_Material;

    /// <summary>
    /// Null until Turn has run once.
    /// </summary>
    public Material? GetMaterial() => m_Material;

    protected override void OnEnable() => Turn();

    protected override void Update2() => Turn();

    protected override void OnDestroy() => m_FirstRunDone = false;

    private void Turn()
    {
        if (!m_FirstRunDone)
        {
            m_FirstRunDone = true;
            m_SpriteRenderer = GetComponent<SpriteRenderer>();
            // A sprite renderer wins over an Image, and an Image over a RawImage.
            m_Graphic = m_SpriteRenderer is null ? (Graphic?)GetComponent<Image>() ?? GetComponent<RawImage>() : null;
            m_Material = new Material(Shader.Find("lx/anim/AdvancedRotationScale")!);
        }

        m_Material!.SetFloat("_rZ", m_currentRotationSpeed);
        m_currentRotationSpeed += GetDeltaTime() * _RotationSpeed;
        if (m_SpriteRenderer is not null)
        {
            m_SpriteRenderer.sharedMaterial = m_Material;
        }
        else if (m_Graphic is not null)
        {
            m_Graphic.material = m_Material;
        }
    }
}
