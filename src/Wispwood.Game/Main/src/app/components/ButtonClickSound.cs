using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components;

/// <summary>The button click, for panels whose buttons do nothing more in this game.</summary>
public static class ButtonClickSound
{
    public static void Play() => SoundManager.Instance.PlayOneShot(SoundModel.Instance?.ButtonClick);

    public static void Wire(IEnumerable<Button?> buttons)
    {
        foreach (var button in buttons)
        {
            button?.onClick.AddListener(Play);
        }
    }

    public static void Unwire(IEnumerable<Button?> buttons)
    {
        foreach (var button in buttons)
        {
            button?.onClick.RemoveListener(Play);
        }
    }
}
