namespace Wispwood.Platform;

/// <summary>
/// What draws: the window's renderer, or the headless recorder in tests. The frame loop hands it the frame's
/// <see cref="DrawList"/> in the render phase (a list with <see cref="DrawList.ChangedSinceLast"/> false may be
/// skipped); <see cref="Camera.Render"/> hands it a list to play back at once. Textures upload lazily, keyed
/// by <see cref="Texture.BackendHandle"/> and <see cref="Texture.Revision"/>.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Plays back the list's passes, in order.</summary>
    void Draw(DrawList list);

    /// <summary>The render target's pixels, rows from the top; transparent where nothing was drawn.</summary>
    Color32[] ReadPixels(RenderTexture source);

    /// <summary>
    /// The picture the window shows now, scaled to <paramref name="width"/> × <paramref name="height"/> as a bilinear
    /// filter samples it, into <paramref name="into"/> (rows from the top); false when the backend keeps no such
    /// picture (headless, or a window whose frames are swapped), <paramref name="into"/> then unchanged.
    /// </summary>
    bool ReadShown(int width, int height, Color32[] into);

    /// <summary>
    /// Draws the list once where nothing shows (see <see cref="RenderSystem.Rehearse"/>), so that frames that later draw
    /// with the same programs, pictures and blending find the GL ready for them.
    /// </summary>
    void Rehearse(DrawList list);

    /// <summary>Frees what the backend keeps for the texture (a released render target or a destroyed texture).</summary>
    void Release(Texture texture);
}
