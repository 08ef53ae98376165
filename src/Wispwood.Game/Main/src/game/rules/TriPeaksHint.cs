namespace Wispwood.Game.Main.Src.Game.Rules;

/// <summary>What a hint points at: the playable tableau positions (a bit set), else the stock, else nothing.</summary>
public readonly record struct TriPeaksHint(uint Playable, bool Stock)
{
    public bool Exists => Playable != 0 || Stock;
}
