using System.Runtime.CompilerServices;

namespace Wispwood.Game.Main.Src.Game.Rules;

/// <summary>Room for the cards of one pile held inside a position, so copying a position copies them too.</summary>
[InlineArray(CAPACITY)]
public struct PileCards
{
    public const int CAPACITY = 64;

    private byte m_First;
}
