using Wispwood.Game.ExternalAssets.Utils.Storage;
using Wispwood.Game.Main.Src.Game.Rules;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Model;

/// <summary>The table's extra settings and deal numbers, read from the store on first use and written at each change.</summary>
public sealed class TableExtras
{
    public const string KEY = "TriPeaksExtras";

    private static readonly EngineLocal<TableExtras> s_Instance = new(() => new TableExtras());

    private TableExtras()
    {
        Record = SimpleLocalStorage.Get<TableExtrasVO>(KEY) ?? new TableExtrasVO();
        if (Record.RequestedDealNumber != 0 && !DealNumber.IsValid(Record.RequestedDealNumber))
        {
            Log.Warning($"QVLog w: the stored deal number {Record.RequestedDealNumber} is not one; the next game deals a new number");
            Record.RequestedDealNumber = 0;
        }
    }

    public static TableExtras Instance => s_Instance.Value!;

    public TableExtrasVO Record { get; }

    public void Save() => SimpleLocalStorage.Set(KEY, Record);

    /// <summary>"Deal 123456" for the deal on the table; empty for a game dealt before deals had numbers.</summary>
    public string DealLabel => Record.DealNumber > 0 ? "Deal " + Record.DealNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";

    /// <summary>Asks the next new game to deal <paramref name="number"/>.</summary>
    public void RequestDeal(int number)
    {
        Record.RequestedDealNumber = DealNumber.IsValid(number) ? number : throw new ArgumentOutOfRangeException(nameof(number));
        Save();
    }

    /// <summary>The number asked for, once: the next new game after it deals a number of its own.</summary>
    public int? TakeRequestedDeal()
    {
        int requested = Record.RequestedDealNumber;
        if (requested == 0)
        {
            return null;
        }

        Record.RequestedDealNumber = 0;
        Save();
        return requested;
    }
}
