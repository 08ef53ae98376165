using System.Text.Json.Serialization;

namespace Wispwood.Platform;

/// <summary>Compiled JSON metadata for the stored remote-configuration values.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class RemoteConfigJson : JsonSerializerContext;
