using System.Text.Json.Serialization;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeManager;
using Wispwood.Game.Main.Src.Game.Engines;

namespace Wispwood.Game.Main.Src.App.Model;

/// <summary>
/// Compiled JSON metadata for the records the game stores, so a natively compiled program reads and writes them
/// without generating code (their cards' colour is an enum).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameStateVO))]
[JsonSerializable(typeof(CurrentGameTriPeaksVO))]
[JsonSerializable(typeof(TimeManagerVO))]
[JsonSerializable(typeof(TableExtrasVO))]
[JsonSerializable(typeof(GameHistoryEntry))]
internal sealed partial class StoredRecordsJson : JsonSerializerContext;
