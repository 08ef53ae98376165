namespace Wispwood.Platform;

/// <summary>How a <see cref="Button"/> shows that it is pressed or disabled.</summary>
public enum ButtonTransition
{
    /// <summary>It does not.</summary>
    None,

    /// <summary>Its target graphic is tinted with the state's colour.</summary>
    ColorTint,
}
