/*
 * Keeps a flag and the matching sprite in step: both public methods set the flag, then pass the
 * sprite to Show.
 */
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Utils;

/// <summary>A two-state picture on the object's own image.</summary>
public sealed class ToggleButton : Component
{
    public Sprite? FirstSprite;
    public Sprite? SecondSprite;
    public bool _firstStateActive = true;

    public void SwitchState()
    {
        // The old state picks the new picture: leaving the first state shows SecondSprite.
        bool wasFirst = _firstStateActive;
        _firstStateActive = !_firstStateActive;
        Show(wasFirst ? SecondSprite : FirstSprite);
    }

    public void SetIsFirstStateActive(bool isFirstStateActive)
    {
        _firstStateActive = isFirstStateActive;
        Show(isFirstStateActive ? FirstSprite : SecondSprite);
    }

    private void Show(Sprite? sprite)
    {
        // Without an Image the flag still changes, only no picture does.
        if (GetComponent<Image>() is { } image)
        {
            image.sprite = sprite;
        }
    }
}
