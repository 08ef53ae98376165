using System.Text.Json.Serialization;

namespace Wispwood.ServicesBench;

/// <summary>Compiled JSON metadata for the saved-game shape, as the game has for its records.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SavedGameShape))]
internal sealed partial class SavedGameShapeJson : JsonSerializerContext;
