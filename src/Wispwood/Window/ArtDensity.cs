using Wispwood.Art;
using Wispwood.Platform;

namespace Wispwood.Window;

/// <summary>
/// Keeps the pictures drawn for the window's pixel density: once a resize has settled at a density that differs
/// a lot from the one they were drawn for, they are drawn again on a worker and swapped in between two frames.
/// </summary>
internal sealed class ArtDensity
{
    // Within this factor either way the pictures stay: scaled by less, they still look sharp (or cost little).
    private const float REDRAW_RATIO = 1.5f;

    // A window dragged to a new size passes through many; only the one it stays at is drawn for.
    private const double SETTLE_SECONDS = 0.4;

    private readonly AssetGeneration m_Art;
    private Task<Action>? m_Redraw;
    private float m_RedrawScale;
    private double m_ChangedSince = double.NaN;

    public ArtDensity(AssetGeneration art) => m_Art = art;

    /// <summary>True while pictures are drawn again on a worker (or a resize is settling towards that).</summary>
    public bool IsRedrawing => m_Redraw is not null || !double.IsNaN(m_ChangedSince);

    /// <summary>Window pixels per design unit for a window of this size (1 at 960 × 540).</summary>
    public static float ScaleOf(int width, int height) => MathF.Min(width / 960f, height / 540f);

    /// <summary>
    /// Call once a frame with the window's size; true in the frame that swapped in redrawn pictures (the caller
    /// reports <paramref name="redrawnScale"/> and draws that frame).
    /// </summary>
    public bool Update(int width, int height, double now, out float redrawnScale)
    {
        redrawnScale = 0f;
        if (m_Redraw is not null)
        {
            if (!m_Redraw.IsCompleted)
            {
                return false;
            }

            var redraw = m_Redraw;
            m_Redraw = null;
            if (redraw.IsCompletedSuccessfully)
            {
                redraw.Result();
                redrawnScale = m_RedrawScale;
                return true;
            }

            Log.Exception(redraw.Exception!.GetBaseException(), "Redrawing the pictures for the window's new size");
            return false;
        }

        // The start-up's pictures first; a redraw must not race their warm-up.
        if (m_Art.Completion is not { IsCompleted: true })
        {
            return false;
        }

        float wanted = Math.Clamp(ScaleOf(width, height), GameAssets.MIN_PIXEL_SCALE, GameAssets.MAX_PIXEL_SCALE);
        float ratio = wanted / m_Art.PixelScale;
        if (ratio is < REDRAW_RATIO and > 1f / REDRAW_RATIO)
        {
            m_ChangedSince = double.NaN;
            return false;
        }

        if (double.IsNaN(m_ChangedSince))
        {
            m_ChangedSince = now;
        }
        else if (now - m_ChangedSince >= SETTLE_SECONDS)
        {
            m_ChangedSince = double.NaN;
            m_RedrawScale = wanted;
            #pragma warning disable RS0030 // Pictures are drawn for the new density as plain pixels off the frame; the main thread swaps them in.
            m_Redraw = Task.Run(() => m_Art.PrepareRedraw(wanted));
            #pragma warning restore RS0030
        }

        return false;
    }
}
