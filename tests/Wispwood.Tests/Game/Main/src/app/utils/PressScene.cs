using System.Numerics;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.App.Utils;

/// <summary>
/// A pixel camera (one world unit per pixel, origin in the middle of a 960 x 540 screen) and a 100-unit box at the
/// origin carrying a press detector, whose signals are written down by name. Pointer positions are world units.
/// </summary>
internal sealed class PressScene
{
    public const float FRAME = 0.01f;

    public PressScene(Func<GameObject, Component> addDetector)
    {
        Host = new HeadlessHost();
        var camera = new GameObject("Main Camera") { tag = Camera.MAIN_TAG };
        camera.transform.position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c => c.orthographicSize = 270f);
        Box = new GameObject("Button");
        Box.AddComponent<BoxCollider2D>(b => b.size = new Vector2(100, 100));
        Detector = addDetector(Box);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameObject Box { get; }

    public Component Detector { get; }

    public List<string> Heard { get; } = [];

    public static PressScene WithSaveMouseDown()
    {
        PressScene? scene = null;
        scene = new PressScene(box => box.AddComponent<SaveMouseDown>());
        var detector = (SaveMouseDown)scene.Detector;
        Listen(scene, detector.DOWN, detector.UP, detector.CLICK, detector.HOLD);
        return scene;
    }

    public static PressScene WithButtonCollider2D(bool interactible = true)
    {
        var scene = new PressScene(box => box.AddComponent<MoveCountingButton>(b => b._interactible = interactible));
        var detector = (ButtonCollider2DScript)scene.Detector;
        Listen(scene, detector.SIGNAL_DOWN, detector.SIGNAL_UP, detector.SIGNAL_CLICK, detector.SIGNAL_HOLD);
        return scene;
    }

    /// <summary>
    /// Presses at the origin, keeps the pointer at <paramref name="pointerX"/> (world x, by seconds since the
    /// press) in frames of <see cref="FRAME"/>, and releases after <paramref name="releaseAfter"/> seconds.
    /// </summary>
    public void Press(float releaseAfter, Func<float, float> pointerX)
    {
        Host.PointerDown(Screen(0));
        int frames = (int)MathF.Round(releaseAfter / FRAME);
        for (int i = 1; i < frames; i++)
        {
            Host.Engine.Input.SetPointer(Screen(pointerX(i * FRAME)));
            Host.Step(FRAME);
        }

        Host.Engine.Input.SetPointer(Screen(pointerX(releaseAfter)));
        Host.Engine.Input.ReleaseButton(0);
        Host.Step(FRAME);
    }

    public static Vector2 Screen(float worldX) => new(480 + worldX, 270);

    private static void Listen(PressScene scene, Signal down, Signal up, Signal click, Signal hold)
    {
        down.AddListener(() => scene.Heard.Add("down"));
        up.AddListener(() => scene.Heard.Add("up"));
        click.AddListener(() => scene.Heard.Add("click"));
        hold.AddListener(() => scene.Heard.Add("hold"));
    }
}
