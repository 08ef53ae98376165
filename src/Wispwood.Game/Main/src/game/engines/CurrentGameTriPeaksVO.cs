using Wispwood.Game.Main.Src.Game.Common;

namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>
/// The saved TriPeaks game, stored under "TriPeaksCurrent": whether a game is in progress, its latest snapshot,
/// and the 52 cards of the last new deal in dealing order, from which a replay deals the same game.
/// </summary>
public sealed class CurrentGameTriPeaksVO
{
    public bool JeRozohranaParticka;
    public PartickaTriPeaks? PartickaTriPeaks;
    public List<CardDefinition> OldPartickaTriPeaks = [];
}
