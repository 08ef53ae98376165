/*
 * Times single host frames over one prepared scene, to show what a scaler refresh adds to a frame
 * in which nothing moves. Setup builds the camera first, then the canvas, then the widgets under
 * it, because each later object is given references to the earlier ones. It also runs two frames
 * itself, so the benchmarks start from a scene that has already been stepped. The idle frame is
 * the baseline that the banner frame is compared with.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Platform;

namespace Wispwood.WidgetsBench;

/// <summary>
/// One headless frame of a screen holding the canvas scaler (with borders), 50 proportion keepers, 50 press
/// detectors and a carousel of 8 buttons: with nothing changed, and with the banner strip changing every frame
/// so that the scaler refreshes.
/// </summary>
[MemoryDiagnoser]
public class WidgetFrameBenchmarks
{
    private const int ITEMS = 50;
    private const float FRAME = 1f / 60f;

    private HeadlessHost m_Host = null!;
    private CanvasScalerCustom m_Scaler = null!;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost();
        m_Host.Resize(3200, 1000);
        var camera = new GameObject("Main Camera") { tag = Camera.MAIN_TAG }.AddComponent<Camera>();
        var canvasObject = new GameObject("MainCanvas", rectTransform: true);
        var canvas = canvasObject.AddComponent<Canvas>(c =>
        {
            c.renderMode = RenderMode.WorldSpace;
            c.worldCamera = camera;
        });
        m_Scaler = canvasObject.AddComponent<CanvasScalerCustom>(s =>
        {
            s._Canvas = canvas;
            s._Camera = camera;
            s._BlackBorder = true;
        });
        for (int i = 0; i < ITEMS; i++)
        {
            new GameObject($"Keeper{i}", canvasObject.transform).AddComponent<ScaleConstantRatio>();
            var button = new GameObject($"Button{i}", canvasObject.transform);
            button.AddComponent<BoxCollider2D>();
            button.AddComponent<SaveMouseDown>();
        }

        var panel = (RectTransform)new GameObject("Panel", canvasObject.transform, rectTransform: true).transform;
        // ToArray runs the projection once; a lazy sequence would make eight more objects each
        // time it was enumerated. The buttons stand 300 apart, from 0 to 2100.
        var buttons = Enumerable.Range(0, 8).Select(i =>
        {
            var go = new GameObject($"Back{i}", panel, rectTransform: true);
            ((RectTransform)go.transform).anchoredPosition = new Vector2(i * 300, 0);
            return go.AddComponent<Button>();
        }).ToArray();
        var selector = canvasObject.AddComponent<CardSelectorScript>(s =>
        {
            s.panel = panel;
            s.center = (RectTransform)new GameObject("Center", canvasObject.transform, rectTransform: true).transform;
            s.buttonArray = buttons;
        });
        // The drag ends only after the components have had a frame, and the second step takes the
        // frame after it out of the measurements.
        m_Host.Step(FRAME);
        selector.EndDrag();
        m_Host.Step(FRAME);
    }

    [Benchmark(Baseline = true)]
    public void IdleFrame() => m_Host.Step(FRAME);

    [Benchmark]
    public void FrameWithBannerChange()
    {
        // Even counts write 0 and odd ones 100 (0, 100, 0, 100), so successive calls never write
        // the same value twice running.
        m_Scaler._ShiftYBottom = (m_Frame++ & 1) == 0 ? 0 : 100;
        m_Host.Step(FRAME);
    }
}
