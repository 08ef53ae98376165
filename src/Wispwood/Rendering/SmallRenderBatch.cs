using System.Globalization;
using Raylib_cs;
using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>
/// raylib's own batch holds 8192 quads, each corner with a normal a 2D renderer never sets: about 1.4 MB of
/// arrays in the C heap and as much again in the GL driver's buffers (the software GL keeps those in the program's
/// memory too). A frame here batches a few hundred quads at a time; a fuller batch is drawn and refilled by raylib
/// itself, in order. raylib offers no call that lets go of that batch, so it is exchanged in place for a smaller
/// one: its record lies right after raylib's pointer to the active batch, which points at it until another is
/// made active. Where that pair cannot be found for certain, raylib keeps its own batch.
/// </summary>
internal static unsafe class SmallRenderBatch
{
    /// <summary>The quads the batch holds before raylib draws it and starts again.</summary>
    public const int QUADS = 1024;

    // What raylib makes at start on the desktop: one buffer of this many quads, nothing drawn yet at depth -1.
    private const int RAYLIB_QUADS = 8192;
    private const float RAYLIB_START_DEPTH = -1f;

    /// <summary>The quads of the batch in use: <see cref="QUADS"/> once exchanged.</summary>
    public static int Quads { get; private set; } = RAYLIB_QUADS;

    /// <summary>Exchanges raylib's batch for the small one; call on the window's thread right after it opened.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || Quads == QUADS)
        {
            return;
        }

        var active = FindRaylibBatch();
        if (active is null)
        {
            Log.Info("raylib's own render batch was not found; it keeps its 8192 quads.");
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var raylibs = *active;
        *active = Rlgl.LoadRenderBatch(1, QUADS);
        Rlgl.UnloadRenderBatch(raylibs);
        Quads = QUADS;
    }

    /// <summary>The record of raylib's batch while it is the active one, in raylib's written data; null when not found.</summary>
    private static RenderBatch* FindRaylibBatch()
    {
        RenderBatch* found = null;
        foreach (var (start, end) in WrittenDataOfRaylib())
        {
            for (nint at = start; at + sizeof(nint) + sizeof(RenderBatch) <= end; at += sizeof(nint))
            {
                var batch = (RenderBatch*)(at + sizeof(nint));
                if (*(nint*)at == (nint)batch && IsRaylibsAtStart(batch))
                {
                    if (found is not null)
                    {
                        return null;
                    }

                    found = batch;
                }
            }
        }

        return found;
    }

    private static bool IsRaylibsAtStart(RenderBatch* batch) =>
        batch->BufferCount == 1 && batch->CurrentBuffer == 0 && batch->Draws is not null && batch->VertexBuffer is not null
        && batch->CurrentDepth == RAYLIB_START_DEPTH && batch->VertexBuffer->ElementCount == RAYLIB_QUADS;

    /// <summary>The library's writable mappings and the zeroed ones that follow them (its .data and .bss).</summary>
    private static List<(nint Start, nint End)> WrittenDataOfRaylib()
    {
        var ranges = new List<(nint, nint)>();
        string[] lines;
        try
        {
            lines = File.ReadAllLines("/proc/self/maps");
        }
        catch (IOException)
        {
            return ranges;
        }

        nint raylibEnd = 0;
        foreach (string line in lines)
        {
            string[] fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 2 || fields[1] != "rw-p")
            {
                continue;
            }

            string[] bounds = fields[0].Split('-');
            nint start = (nint)long.Parse(bounds[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            nint end = (nint)long.Parse(bounds[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            string path = fields.Length > 5 ? fields[5] : "";
            if (path.Contains("libraylib", StringComparison.Ordinal) || (path.Length == 0 && start == raylibEnd))
            {
                ranges.Add((start, end));
                raylibEnd = end;
            }
        }

        return ranges;
    }
}
