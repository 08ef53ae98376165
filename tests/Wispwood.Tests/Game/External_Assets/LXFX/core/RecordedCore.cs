using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.LXFX.Core;

/// <summary>
/// A shader core whose own materials, and the shared ones, note every keyword switch and property write, so a
/// test sees exactly what each setter wrote and into which material.
/// </summary>
internal sealed class RecordedCore
{
    public RecordedCore()
    {
        Host = new HeadlessHost();
        Shared = SharedMST.Instance;
        foreach (var material in SharedMaterials())
        {
            material.WriteLog = [];
        }

        Core = new DynamicShaderCore(shader =>
        {
            var material = new Material(shader) { WriteLog = [] };
            Made.Add(material);
            return material;
        });
    }

    public HeadlessHost Host { get; }

    public SharedMST Shared { get; }

    public DynamicShaderCore Core { get; }

    /// <summary>The core's own materials, in the order it made them.</summary>
    public List<Material> Made { get; } = [];

    public Material Current => Core.GetMaterial();

    /// <summary>What was written into <paramref name="material"/> since the last call, and forgets it.</summary>
    public static List<string> Take(Material material)
    {
        var log = material.WriteLog!;
        var written = log.ToList();
        log.Clear();
        return written;
    }

    /// <summary>Forgets every write noted so far.</summary>
    public void ClearLogs()
    {
        foreach (var material in SharedMaterials().Concat(Made))
        {
            material.WriteLog!.Clear();
        }
    }

    private IEnumerable<Material> SharedMaterials() =>
    [
        Shared.MATERIAL_DEFAULT_NORMAL, Shared.MATERIAL_DEFAULT_NONE, Shared.MATERIAL_DEFAULT_ADD,
        Shared.MATERIAL_DEFAULT_COLORIZE_NORMAL, Shared.MATERIAL_DEFAULT_COLORIZE_NONE, Shared.MATERIAL_DEFAULT_COLORIZE_ADD,
        Shared.MATERIAL_BASIC_MASK_NORMAL, Shared.MATERIAL_BASIC_MASK_NONE, Shared.MATERIAL_BASIC_MASK_ADD,
    ];
}
