namespace Wispwood.Platform;

/// <summary>
/// An off-screen target a camera can draw into (<see cref="Camera.targetTexture"/>) and that can be read back
/// into a <see cref="Texture2D"/> while it is <see cref="active"/>. It can also be drawn like any texture.
/// </summary>
public sealed class RenderTexture : Texture
{
    private readonly int m_Width;
    private readonly int m_Height;

    public RenderTexture(int width, int height, int depth = 24)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A render target needs a positive size.");
        }

        m_Width = width;
        m_Height = height;
        this.depth = depth;
    }

    /// <summary>The target that pixel read-back reads from, the running engine's <see cref="Engine.ActiveRenderTarget"/>; null for none.</summary>
    public static RenderTexture? active
    {
        get => Engine.CurrentOrNull?.ActiveRenderTarget;
        set => Engine.Current.ActiveRenderTarget = value;
    }

    public override int width => m_Width;

    public override int height => m_Height;

    /// <summary>Bits of depth buffer asked for; kept for the backend, the 2D drawing needs none.</summary>
    public int depth { get; }

    /// <summary>True after <see cref="Release"/>: the backend dropped its storage.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Lets the backend free its storage; drawing into it again makes new storage.</summary>
    public void Release()
    {
        IsReleased = true;
        if (Engine is { } engine)
        {
            engine.GetSystem<RenderSystem>().backend.Release(this);
            if (ReferenceEquals(engine.ActiveRenderTarget, this))
            {
                engine.ActiveRenderTarget = null;
            }
        }
    }

    internal void MarkDrawn()
    {
        IsReleased = false;
        Revision++;
    }

    /// <summary>The target's pixels, rows from the top.</summary>
    internal Color32[] ReadBack() => (Engine ?? Platform.Engine.Current).GetSystem<RenderSystem>().backend.ReadPixels(this);

    public override string ToString() => $"RenderTexture({name} {width}x{height})";
}
