/*
 * Pairs a state flag with one of two sprites, and both public methods return early while
 * _isToggleEnabled is false, leaving flag and picture as they were.
 */
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Utils;

/// <summary>A settings switch: a collider button whose image shows one of two states, frozen while disabled.</summary>
public sealed class ToggleButtonSettings : ButtonCollider2DScript
{
    public Text? Text;
    public Image? Image;
    public Sprite? FirstSprite;
    public Sprite? SecondSprite;
    public bool _isFirstStateActive = true;
    public Button? Button;
    /// <summary>
    /// This gates only the state changes here; the inherited press signals depend on _interactible
    /// instead.
    /// </summary>
    public bool _isToggleEnabled = true;

    public void SwitchState()
    {
        if (!_isToggleEnabled)
        {
            return;
        }

        bool wasFirst = _isFirstStateActive;
        _isFirstStateActive = !_isFirstStateActive;
        Show(wasFirst ? SecondSprite : FirstSprite);
    }

    public void SetIsFirstStateActive(bool isFirstStateActive)
    {
        // Setting the state from code is blocked too, so enable the toggle before giving it a
        // state.
        if (!_isToggleEnabled)
        {
            return;
        }

        _isFirstStateActive = isFirstStateActive;
        Show(isFirstStateActive ? FirstSprite : SecondSprite);
    }

    private void Show(Sprite? sprite)
    {
        if (Image is not null)
        {
            Image.sprite = sprite;
        }
    }
}
