namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>The brightness pulse of <see cref="DynamicMaterialAnimator"/>: a sine hump, a cosine fall, or on then off.</summary>
public enum ANIMATION_TYPE
{
    SIN = 0,
    BLINK = 1,
    DIGITAL = 2,
}
