using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Rendering;

/// <summary>Small scenes for drawing and pointer tests: a camera showing one pixel per world unit, sprites, canvases.</summary>
internal static class DrawingKit
{
    /// <summary>A main camera at the origin; with a 960 × 540 screen one world unit is one pixel.</summary>
    public static Camera PixelCamera(float z = -10f)
    {
        var obj = new GameObject("Main Camera") { tag = Camera.MAIN_TAG };
        obj.transform.position = new Vector3(0, 0, z);
        return obj.AddComponent<Camera>(c =>
        {
            c.orthographicSize = 270f;
            c.backgroundColor = Color.black;
        });
    }

    public static Texture2D Solid(Color32 color, int width = 1, int height = 1)
    {
        var pixels = new Color32[width * height];
        Array.Fill(pixels, color);
        return new Texture2D(width, height, pixels);
    }

    /// <summary>A square sprite of <paramref name="size"/> world units in one colour.</summary>
    public static SpriteRenderer Square(string name, Color32 color, Vector3 position, float size = 100f, Transform? parent = null, int sortingOrder = 0)
    {
        var obj = new GameObject(name, parent);
        obj.transform.position = position;
        return obj.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = Sprite.Create(Solid(color), pixelsPerUnit: 1f / size, name: name);
            r.sortingOrder = sortingOrder;
        });
    }

    public static Canvas OverlayCanvas(string name = "Canvas")
    {
        var obj = new GameObject(name, rectTransform: true);
        return obj.AddComponent<Canvas>();
    }

    /// <summary>A world-space canvas of 960 × 540 units centred at (0, 0, <paramref name="z"/>).</summary>
    public static Canvas WorldCanvas(float z, string name = "WorldCanvas")
    {
        var obj = new GameObject(name, rectTransform: true);
        var rect = (RectTransform)obj.transform;
        rect.sizeDelta = new Vector2(960, 540);
        rect.localPosition = new Vector3(0, 0, z);
        return obj.AddComponent<Canvas>(c => c.renderMode = RenderMode.WorldSpace);
    }

    /// <summary>An interface child placed by its centre relative to the parent's centre.</summary>
    public static GameObject Box(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var obj = new GameObject(name, parent, rectTransform: true);
        var rect = (RectTransform)obj.transform;
        rect.anchoredPosition = centre;
        rect.sizeDelta = size;
        return obj;
    }

    public static Image ImageBox(string name, Transform parent, Vector2 centre, Vector2 size, Color color) =>
        Box(name, parent, centre, size).AddComponent<Image>(i => i.color = color);

    /// <summary>The names of what the last frame drew, in order.</summary>
    public static List<string> DrawnNames(HeadlessHost host)
    {
        var names = new List<string>();
        foreach (var command in host.DrawList.Commands)
        {
            if (command.kind != DrawCommandKind.Target && command.source is not null)
            {
                names.Add(command.source.gameObject.name);
            }
        }

        return names;
    }

    /// <summary>The screen point over a world point seen by the pixel camera.</summary>
    public static Vector2 Screen(float worldX, float worldY) => new(worldX + 480f, worldY + 270f);
}
