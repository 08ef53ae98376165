namespace Wispwood.Platform;

/// <summary>How an <see cref="Image"/> fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Stretched keeping the sprite's borders at their size.</summary>
    Sliced,

    /// <summary>Only the part given by <see cref="Image.fillAmount"/>, along <see cref="Image.fillMethod"/>.</summary>
    Filled,
}
