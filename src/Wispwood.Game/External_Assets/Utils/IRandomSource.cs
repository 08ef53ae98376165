namespace Wispwood.Game.ExternalAssets.Utils;

/// <summary>The two draws every random decision of the game is made from.</summary>
public interface IRandomSource
{
    /// <summary>A uniform value in [0, 1], both ends possible.</summary>
    float Value();

    /// <summary>A uniform integer in [min, max); min when the range is empty.</summary>
    int Range(int min, int max);
}
