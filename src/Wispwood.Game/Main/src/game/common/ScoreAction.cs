/*
 * Holds the string keys that identify scoring events; each value is distinct and spelled exactly
 * like its constant, and being compile-time constants they can also serve as case labels in a
 * switch.
 */
namespace Wispwood.Game.Main.Src.Game.Common;

/// <summary>Names of the scoring events.</summary>
public static class ScoreAction
{
    public const string Collect = "Collect";
    public const string TimeDrop = "TimeDrop";
    public const string StepBack = "StepBack";
    public const string WasteToTableau = "WasteToTableau";
    public const string WasteToFoundation = "WasteToFoundation";
    public const string TableauToFoundation = "TableauToFoundation";
    public const string TurnOverTableauCard = "TurnOverTableauCard";
    public const string FoundationToTableau = "FoundationToTableau";
    public const string RecycleWaste = "RecycleWaste";
    public const string StepBackCollect = "StepBackCollect";
}
