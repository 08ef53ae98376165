/*
 * Lets effect code drive a drawable without knowing its kind. SetSceneObject must come first: it
 * looks the components up and keeps at most one of them, and the other methods branch on which
 * field is set. Reads on an unbound wrapper give neutral answers, such as no sprite, no subtexture
 * and the whole texture as coordinates. Raw images have no sprite, so sprite calls pass them by
 * and only they take a texture directly.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.LXFX.Core;

/// <summary>
/// One face over the three drawables the effects work on: a sprite renderer, an interface image or a raw
/// image. On an object with none of them every operation does nothing.
/// </summary>
public sealed class RendererWrapper
{
    /// <summary>
    /// Offset 0, 0 and size 1, 1: the answer for raw images and for a wrapper without a drawable.
    /// </summary>
    private static readonly Vector4 s_WholeTexture = new(0, 0, 1, 1);

    private SpriteRenderer? m_SpriteRenderer;
    private Image? m_Image;
    private RawImage? m_RawImage;
    private bool m_isSupproted;

    /// <summary>Takes the first drawable found on the object: sprite renderer, then image, then raw image.</summary>
    public void SetSceneObject(GameObject gameObject)
    {
        // Once a drawable is found the wrapper stays with it, and later calls do nothing even for
        // another object. A call that found none leaves the wrapper open to another try.
        if (m_isSupproted)
        {
            return;
        }

        m_SpriteRenderer = gameObject.GetComponent<SpriteRenderer>();
        // Each lookup runs only if the earlier ones failed, which keeps at most one field set.
        m_Image = m_SpriteRenderer is null ? gameObject.GetComponent<Image>() : null;
        m_RawImage = m_SpriteRenderer is null && m_Image is null ? gameObject.GetComponent<RawImage>() : null;
        m_isSupproted = m_SpriteRenderer is not null || m_Image is not null || m_RawImage is not null;
    }

    public bool IsRendererSupport() => m_isSupproted;

    public void SetActive(bool active)
    {
        if (m_SpriteRenderer is not null)
        {
            m_SpriteRenderer.enabled = active;
        }
        else if (m_Image is not null)
        {
            m_Image.enabled = active;
        }
        else if (m_RawImage is not null)
        {
            m_RawImage.enabled = active;
        }
    }

    public bool IsSubtexture() =>
        m_SpriteRenderer is not null ? TextureHelper.IsSubTexture(m_SpriteRenderer) :
        m_Image is not null && TextureHelper.IsSubTexture(m_Image);

    public Vector4 GetTextureCoords() =>
        m_SpriteRenderer is not null ? TextureHelper.GetUvInAtlasVector4(m_SpriteRenderer) :
        m_Image is not null ? TextureHelper.GetUvInAtlasVector4(m_Image) : s_WholeTexture;

    /// <summary>
    /// Null can mean a raw image, no drawable at all, or a drawable whose sprite is not set.
    /// </summary>
    public Sprite? GetSprite() => m_SpriteRenderer is not null ? m_SpriteRenderer.sprite : m_Image?.sprite;

    public bool IsRawImage() => m_RawImage is not null;

    public void SetRawImageTexture(Texture? texture)
    {
        if (m_RawImage is not null)
        {
            m_RawImage.texture = texture;
        }
    }

    public void SetColor(Color color)
    {
        if (m_SpriteRenderer is not null)
        {
            m_SpriteRenderer.color = color;
        }
        else if (m_Image is not null)
        {
            m_Image.color = color;
        }
        else if (m_RawImage is not null)
        {
            m_RawImage.color = color;
        }
    }

    public void SetMaterial(Material? material)
    {
        if (m_SpriteRenderer is not null)
        {
            m_SpriteRenderer.sharedMaterial = material;
        }
        else if (m_Image is not null)
        {
            m_Image.material = material;
        }
        else if (m_RawImage is not null)
        {
            m_RawImage.material = material;
        }
    }

    public void SetSprite(Sprite? sprite)
    {
        if (m_SpriteRenderer is not null)
        {
            m_SpriteRenderer.sprite = sprite;
        }
        else if (m_Image is not null)
        {
            m_Image.sprite = sprite;
        }
    }

    /// <summary>Gives the drawable back its material without effects.</summary>
    public void SetMaterialDefault()
    {
        // A sprite renderer is handed the shared alpha material explicitly, while the two
        // interface kinds have their material cleared with null.
        if (m_SpriteRenderer is not null)
        {
            m_SpriteRenderer.sharedMaterial = SharedMST.Instance.MATERIAL_DEFAULT_NORMAL;
        }
        else
        {
            SetMaterial(null);
        }
    }
}
