using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>
/// A fragment program, the blending it draws with unless a material sets its own factors, its own vertex
/// program (null: raylib's default one), when it leaves a picture's opacity as it is (null: it may change it), and
/// the keywords without which it computes what the plain sprite's program does (null: none), so that such a
/// variant draws with that program instead of linking one of its own, and whether it works out the game's own
/// shine gradients itself when a material's gradient is one of them (<see cref="ShineBands"/>).
/// </summary>
internal sealed record ShaderDefinition(
    string Body, BlendFactors DefaultBlend, string? Vertex = null, Func<Material, bool>? KeepsOpacity = null, string[]? PlainWithout = null,
    bool WorksOutShineBands = false);
