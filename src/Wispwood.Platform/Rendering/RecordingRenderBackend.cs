namespace Wispwood.Platform;

/// <summary>
/// The headless backend: remembers the last frame's list, counts frames drawn and frames that changed, and
/// draws passes into render targets on the CPU (<see cref="CpuRasterizer"/>) so read-back returns real
/// colours. The screen is drawn only on request, with <see cref="RasterizeScreen"/>.
/// </summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    private readonly Dictionary<RenderTexture, Color32[]> m_Targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The list of the last frame (the frame loop's own list, rebuilt each frame).</summary>
    public DrawList? LastFrame { get; private set; }

    public int FramesDrawn { get; private set; }

    /// <summary>Frames whose list differed from the one before.</summary>
    public int FramesChanged { get; private set; }

    public void Draw(DrawList list)
    {
        if (list.IsFrame)
        {
            LastFrame = list;
            FramesDrawn++;
            if (list.ChangedSinceLast)
            {
                FramesChanged++;
            }
        }

        Play(list, includeScreen: false, screen: null);
    }

    /// <summary>The commands of every list rehearsed so far, in order.</summary>
    public List<DrawCommand> Rehearsed { get; } = [];

    public void Rehearse(DrawList list) => Rehearsed.AddRange(list.Commands);

    // Headless there is no window picture: snapshots render the camera.
    public bool ReadShown(int width, int height, Color32[] into) => false;

    public Color32[] ReadPixels(RenderTexture source) =>
        m_Targets.TryGetValue(source, out var pixels) ? (Color32[])pixels.Clone() : new Color32[source.width * source.height];

    public void Release(Texture texture)
    {
        if (texture is RenderTexture target)
        {
            m_Targets.Remove(target);
        }
    }

    /// <summary>Draws the last frame's screen passes into a fresh buffer (rows from the top).</summary>
    public Color32[] RasterizeScreen()
    {
        if (LastFrame is null)
        {
            return [];
        }

        var screen = new Color32[LastFrame.screenWidth * LastFrame.screenHeight];
        Play(LastFrame, includeScreen: true, screen);
        return screen;
    }

    private void Play(DrawList list, bool includeScreen, Color32[]? screen)
    {
        Color32[]? pixels = null;
        int width = 0;
        int height = 0;
        foreach (ref readonly var command in list.Commands)
        {
            switch (command.kind)
            {
                case DrawCommandKind.Target:
                    pixels = command.target is null ? (includeScreen ? screen : null) : TargetPixels(command.target);
                    width = command.target?.width ?? list.screenWidth;
                    height = command.target?.height ?? list.screenHeight;
                    if (pixels is not null && command.clear)
                    {
                        CpuRasterizer.Clear(pixels, command.color);
                    }

                    break;
                case DrawCommandKind.Quad when pixels is not null:
                    CpuRasterizer.DrawQuad(pixels, width, height, command, Texels);
                    break;
            }
        }
    }

    private Color32[] TargetPixels(RenderTexture target)
    {
        if (!m_Targets.TryGetValue(target, out var pixels))
        {
            pixels = new Color32[target.width * target.height];
            m_Targets[target] = pixels;
        }

        return pixels;
    }

    private Color32[]? Texels(Texture texture) => texture switch
    {
        Texture2D t => t.GetPixels32(),
        RenderTexture r => m_Targets.TryGetValue(r, out var p) ? p : null,
        _ => null,
    };
}
