using System.Reflection;
using System.Runtime.CompilerServices;
using Wispwood.Rendering;

namespace Wispwood.Window;

/// <summary>
/// Compiles the renderer's code ahead of its first use, on the worker that prepares the engine while the
/// window opens, so the first drawn frame does not wait for the JIT.
/// </summary>
internal static class JitWarmUp
{
    private static readonly Type[] s_Types =
    [
        typeof(RaylibRenderer), typeof(RaylibDrawer), typeof(ShaderCache), typeof(ShaderVariant), typeof(ShaderUniforms),
        typeof(ShaderSources), typeof(TextureCache), typeof(FontCache), typeof(BlendFactors), typeof(WindowHost),
        typeof(Input.RaylibInput),
    ];

    public static void Run()
    {
        const BindingFlags ALL = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in s_Types)
        {
            foreach (var method in type.GetMethods(ALL))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters)
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
            }
        }
    }
}
