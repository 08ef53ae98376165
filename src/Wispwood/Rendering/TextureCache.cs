using Raylib_cs;
using DrawCommand = Wispwood.Platform.DrawCommand;
using RayTexture = Raylib_cs.Texture2D;
using Texture2D = Wispwood.Platform.Texture2D;

namespace Wispwood.Rendering;

/// <summary>
/// GPU copies of the engine's CPU textures, made the first time a texture is drawn and made again when its
/// revision changes; each keeps where its picture is fully opaque (<see cref="Rendering.OpaqueTexels"/>). A copy
/// that no frame has drawn or listed for a while is let go when it can be made again (the software GL driver keeps
/// every texture in the program's own memory): the menu's pictures once the table is open, the faces of an earlier
/// deal's cards, a popup's pictures after it closed.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Texture2D, Uploaded> m_Uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture2D> m_UsedSinceSweep = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> m_Unused = [];

    /// <summary>How many uploads happened (first ones and re-uploads).</summary>
    public int UploadCount { get; private set; }

    /// <summary>The GPU copies held now: how many, their pixels' bytes, and the largest few by name.</summary>
    public string Describe(int largest)
    {
        long bytes = m_Uploaded.Values.Sum(u => 4L * u.Texture.Width * u.Texture.Height);
        var top = m_Uploaded.OrderByDescending(u => u.Value.Texture.Width * u.Value.Texture.Height).Take(largest)
            .Select(u => FormattableString.Invariant($"{u.Key.name}:{u.Value.Texture.Width}x{u.Value.Texture.Height}"));
        string names = string.Join(' ', top);
        return FormattableString.Invariant($"textures={m_Uploaded.Count}/{bytes / 1048576.0:F1}MB") + (names.Length == 0 ? "" : " " + names);
    }

    public RayTexture Get(Texture2D texture)
    {
        m_UsedSinceSweep.Add(texture);
        if (m_Uploaded.TryGetValue(texture, out var found) && found.Revision == texture.Revision
            && found.Texture.Width == texture.width && found.Texture.Height == texture.height)
        {
            if (found.Bilinear != texture.Bilinear || found.Repeat != texture.Repeat)
            {
                // Sampling settings may change after the first draw (a gradient set to repeat by its user).
                ApplySampling(found.Texture, texture);
                m_Uploaded[texture] = found with { Bilinear = texture.Bilinear, Repeat = texture.Repeat };
            }

            return found.Texture;
        }

        if (found.Texture.Id != 0)
        {
            Raylib.UnloadTexture(found.Texture);
        }

        var uploaded = Upload(texture, out var opaque);
        m_Uploaded[texture] = new Uploaded(uploaded, texture.Revision, texture.Bilinear, texture.Repeat, opaque);
        texture.BackendHandle = uploaded;
        UploadCount++;

        // A picture that is only ever drawn lets go of its CPU pixels now that the GPU holds them.
        texture.OnUploaded();
        return uploaded;
    }

    /// <summary>The texels where the uploaded picture is fully opaque; empty when not known (not uploaded as it is now).</summary>
    public PixelBounds OpaqueTexels(Texture2D texture) =>
        m_Uploaded.TryGetValue(texture, out var found) && found.Revision == texture.Revision
            && found.Texture.Width == texture.width && found.Texture.Height == texture.height ? found.Opaque : PixelBounds.Empty;

    /// <summary>
    /// Lets go of the copies that were neither drawn nor in <paramref name="frame"/> since the last sweep and can
    /// be made again; returns how many went. Call now and then with the frame's whole list (a region frame draws
    /// only part of it).
    /// </summary>
    public int LetGoOfUnused(ReadOnlySpan<DrawCommand> frame)
    {
        foreach (ref readonly var command in frame)
        {
            if (command.texture is Texture2D listed)
            {
                m_UsedSinceSweep.Add(listed);
            }
        }

        m_Unused.Clear();
        foreach (var texture in m_Uploaded.Keys)
        {
            if (!m_UsedSinceSweep.Contains(texture) && texture.CanUploadAgain)
            {
                m_Unused.Add(texture);
            }
        }

        foreach (var texture in m_Unused)
        {
            Release(texture);
        }

        m_UsedSinceSweep.Clear();
        return m_Unused.Count;
    }

    /// <summary>Frees the GPU copy of a texture the game destroyed.</summary>
    public void Release(Texture2D texture)
    {
        if (m_Uploaded.Remove(texture, out var found))
        {
            Raylib.UnloadTexture(found.Texture);
        }

        texture.BackendHandle = null;
    }

    public void Dispose()
    {
        foreach (var uploaded in m_Uploaded.Values)
        {
            Raylib.UnloadTexture(uploaded.Texture);
        }

        m_Uploaded.Clear();
    }

    private static RayTexture Upload(Texture2D texture, out PixelBounds opaque)
    {
        var pixels = texture.PixelsToUpload();
        opaque = Rendering.OpaqueTexels.Find(pixels, texture.width, texture.height);
        fixed (Wispwood.Platform.Color32* data = pixels)
        {
            // The image only borrows the managed pixels; LoadTextureFromImage copies them, so it is never unloaded.
            var image = new Image
            {
                Data = data,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var uploaded = Raylib.LoadTextureFromImage(image);
            ApplySampling(uploaded, texture);
            return uploaded;
        }
    }

    private static void ApplySampling(RayTexture uploaded, Texture2D texture)
    {
        Raylib.SetTextureFilter(uploaded, texture.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(uploaded, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    private readonly record struct Uploaded(RayTexture Texture, int Revision, bool Bilinear, bool Repeat, PixelBounds Opaque);
}
