using System.Text.Json.Serialization;

namespace Wispwood.Tests.Platform.Json;

/// <summary>Compiled JSON metadata for the record shapes the JSON tests write and read.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(JsonUtilTests.Settings))]
[JsonSerializable(typeof(JsonUtilTests.DerivedRecord))]
[JsonSerializable(typeof(JsonUtilTests.StepRecord))]
[JsonSerializable(typeof(JsonUtilTests.Ambiguous))]
[JsonSerializable(typeof(JsonUtilTests.Node))]
internal sealed partial class JsonUtilTestRecords : JsonSerializerContext;
