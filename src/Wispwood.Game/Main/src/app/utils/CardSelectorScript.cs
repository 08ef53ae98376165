using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Utils;

/// <summary>
/// A carousel of buttons on a sliding panel: the button nearest the middle stands tallest, the others shrink
/// towards the screen's edges, and once a drag ends the panel glides to centre the nearest button.
/// </summary>
public sealed class CardSelectorScript : Component
{
    private const float MINIMUM_SCALE = 0.6f;
    private const float SNAP_SPEED = 10f;

    public RectTransform? panel;
    public Button[] buttonArray = [];
    public RectTransform? center;
    public int minButtonNumber;
    public float[] distance = [];
    public bool dragging = true;
    public int buttonDistance;

    protected override void Start()
    {
        distance = new float[buttonArray.Length];
        MeasureButtonDistance();
    }

    protected override void Update()
    {
        if (center is null || buttonArray.Length == 0)
        {
            return;
        }

        if (distance.Length != buttonArray.Length)
        {
            distance = new float[buttonArray.Length];
        }

        float centerX = center.position.X;
        for (int i = 0; i < buttonArray.Length; i++)
        {
            distance[i] = MathF.Abs(centerX - buttonArray[i].transform.position.X);
        }

        float nearest = distance.Min();
        minButtonNumber = Array.LastIndexOf(distance, nearest);

        float halfWidth = (CanvasScalerCustom.Instance?._ScreenWidth ?? Screen.width) / 2;
        foreach (var button in buttonArray)
        {
            float scale = MathF.Max(MINIMUM_SCALE, (halfWidth - MathF.Abs(button.transform.position.X)) / halfWidth);
            button.transform.localScale = new Vector3(scale, scale, 1);
        }

        if (!dragging && panel is not null)
        {
            float target = -minButtonNumber * buttonDistance;
            float step = Math.Clamp(SNAP_SPEED * GameClock.DeltaTime, 0, 1);
            var at = panel.anchoredPosition;
            panel.anchoredPosition = new Vector2(at.X + (target - at.X) * step, at.Y);
        }
    }

    public void SnapToButtonPublic(int position)
    {
        MeasureButtonDistance();
        if (panel is not null)
        {
            panel.anchoredPosition = new Vector2(-position * buttonDistance, panel.anchoredPosition.Y);
        }
    }

    public void StartDrag() => dragging = true;

    public void EndDrag() => dragging = false;

    // The spacing of the first two buttons stands for all; a carousel of one button has nowhere to glide.
    private void MeasureButtonDistance() =>
        buttonDistance = buttonArray.Length < 2
            ? 0
            : (int)MathF.Abs(AnchoredX(buttonArray[1]) - AnchoredX(buttonArray[0]));

    private static float AnchoredX(Button button) =>
        button.transform is RectTransform rect ? rect.anchoredPosition.X : button.transform.localPosition.X;
}
