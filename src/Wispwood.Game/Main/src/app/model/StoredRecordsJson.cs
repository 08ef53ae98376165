using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Wispwood.Platform;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeManager;
using Wispwood.Game.Main.Src.Game.Engines;

namespace Wispwood.Game.Main.Src.App.Model;

/// <summary>
/// Compiled JSON metadata for the records the game stores: the only description of them the JSON layer has, so
/// it is added as soon as the game's code is loaded.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameStateVO))]
[JsonSerializable(typeof(CurrentGameTriPeaksVO))]
[JsonSerializable(typeof(TimeManagerVO))]
[JsonSerializable(typeof(TableExtrasVO))]
[JsonSerializable(typeof(GameHistoryEntry))]
internal sealed partial class StoredRecordsJson : JsonSerializerContext
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Records are written and read from many entry points; none may come before this.")]
    internal static void Register() => JsonUtil.AddRecordTypes(Default);
}
