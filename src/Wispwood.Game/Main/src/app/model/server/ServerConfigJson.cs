using System.Text.Json.Serialization;

namespace Wispwood.Game.Main.Src.App.Model.Server;

/// <summary>
/// Compiled JSON metadata of the server configuration. Strict: a value of the wrong type, or a document that is
/// not one object, does not fit the record and is refused.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(ServerConfingVO))]
internal sealed partial class ServerConfigJson : JsonSerializerContext;
