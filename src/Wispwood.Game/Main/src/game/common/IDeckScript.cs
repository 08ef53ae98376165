namespace Wispwood.Game.Main.Src.Game.Common;

/// <summary>A pile as stored steps and the engine see it: its role and its name.</summary>
public interface IDeckScript
{
    int DeckType { get; set; }

    string DeckName { get; set; }
}
