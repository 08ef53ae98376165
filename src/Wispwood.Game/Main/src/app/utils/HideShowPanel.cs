using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Utils;

/// <summary>A panel that its button slides up into view and back down out of it.</summary>
public sealed class HideShowPanel : Component
{
    private const float SLIDE_TIME = 0.5f;

    public Button? _ShowHideButton;
    public GameObject? _ShowGraphics;
    public GameObject? _HideGraphics;
    public GameObject? _Panel;
    public GameObject? _OnCompletedHide;
    public float _ShowedY;
    public float _HideY;
    public bool _Showed;

    protected override void Awake()
    {
        _ShowHideButton?.onClick.AddListener(Flip);
        Refresh();
    }

    protected override void OnDestroy() => _ShowHideButton?.onClick.RemoveListener(Flip);

    public void Refresh()
    {
        _ShowGraphics?.SetActive(_Showed);
        _HideGraphics?.SetActive(!_Showed);
        if (_Showed)
        {
            _OnCompletedHide?.SetActive(true);
        }

        if (_Panel is null)
        {
            return;
        }

        // Both ways stop the slide under way, so a hide cut short by a show never switches off what the show needs.
        Tweens.Kill(_Panel);
        var slide = _Panel.transform.TweenMoveY(_Showed ? _ShowedY : _HideY, SLIDE_TIME).SetEase(Ease.OutBack);
        if (!_Showed)
        {
            slide.OnComplete(() => _OnCompletedHide?.SetActive(false));
        }
    }

    private void Flip()
    {
        _Showed = !_Showed;
        Refresh();
    }
}
