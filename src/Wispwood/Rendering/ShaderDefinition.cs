using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>
/// A fragment program, the blending it draws with unless a material sets its own factors, its own vertex
/// program (null: raylib's default one), and when it leaves a picture's opacity as it is (null: it may change it).
/// </summary>
internal sealed record ShaderDefinition(string Body, BlendFactors DefaultBlend, string? Vertex = null, Func<Material, bool>? KeepsOpacity = null);
