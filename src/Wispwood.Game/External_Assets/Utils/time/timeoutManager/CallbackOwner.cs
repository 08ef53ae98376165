using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;

/// <summary>
/// Finds the scene object a callback belongs to. Owners never cancel what they schedule, so a deal or a flip can
/// come due after its table was destroyed; such a call must not reach into whatever replaced the table.
/// </summary>
internal static class CallbackOwner
{
    // A lambda's target is the owner itself, or a closure holding the owner (possibly through outer closures).
    private const string CAPTURED_THIS = "<>4__this";
    private const string OUTER_CLOSURE_MARK = "<>8__locals";
    private const int MAX_CLOSURE_DEPTH = 8;

    private static readonly Dictionary<Type, FieldInfo?> s_LinkToOwner = [];

    /// <summary>True when the callback's owner is a scene object that has been destroyed.</summary>
    public static bool IsGone(Delegate callback)
    {
        object? target = callback.Target;
        for (int depth = 0; depth < MAX_CLOSURE_DEPTH && target is not null; depth++)
        {
            if (target is SceneObject owner)
            {
                return owner.IsDestroyed;
            }

            var link = LinkToOwner(target.GetType());
            if (link is null)
            {
                return false;
            }

            target = link.GetValue(target);
        }

        return false;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Closures are the program's own types, kept whole when it is published.")]
    private static FieldInfo? LinkToOwner(Type closureType)
    {
        if (s_LinkToOwner.TryGetValue(closureType, out var cached))
        {
            return cached;
        }

        FieldInfo? link = null;
        if (closureType.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
        {
            var fields = closureType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            link = Array.Find(fields, f => f.Name == CAPTURED_THIS)
                ?? Array.Find(fields, f => f.Name.Contains(OUTER_CLOSURE_MARK, StringComparison.Ordinal));
        }

        s_LinkToOwner[closureType] = link;
        return link;
    }
}
