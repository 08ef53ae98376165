namespace Wispwood.Rendering;

/// <summary>
/// A fragment program, the blending it draws with unless a material sets its own factors, and its own vertex
/// program (null: raylib's default one).
/// </summary>
internal sealed record ShaderDefinition(string Body, BlendFactors DefaultBlend, string? Vertex = null);
