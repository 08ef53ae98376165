namespace Wispwood.Rendering;

/// <summary>A fragment program and the blending it draws with unless a material sets its own factors.</summary>
internal sealed record ShaderDefinition(string Body, BlendFactors DefaultBlend);
