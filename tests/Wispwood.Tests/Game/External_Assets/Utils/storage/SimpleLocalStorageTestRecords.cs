using System.Text.Json.Serialization;

namespace Wispwood.Tests.Game.ExternalAssets.Utils.Storage;

/// <summary>Compiled JSON metadata for the record shapes the storage tests keep.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SimpleLocalStorageTests.Sample))]
[JsonSerializable(typeof(SimpleLocalStorageTests.SelfReferencing))]
internal sealed partial class SimpleLocalStorageTestRecords : JsonSerializerContext;
