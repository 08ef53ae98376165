namespace Wispwood.Platform;

/// <summary>Where a canvas lays out and draws its interface.</summary>
public enum RenderMode
{
    /// <summary>Over everything, in screen pixels: the canvas is sized to the screen and placed by the engine.</summary>
    ScreenSpaceOverlay,

    /// <summary>Sized to the screen like the overlay but placed in front of a camera and drawn by it.</summary>
    ScreenSpaceCamera,

    /// <summary>An ordinary object in the world: the game places and scales it.</summary>
    WorldSpace,
}
