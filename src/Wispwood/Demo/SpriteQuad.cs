using System.Numerics;
using Wispwood.Platform;
using Wispwood.Rendering;

namespace Wispwood.Demo;

/// <summary>Lays a sprite's region out as a quad in window pixels (origin top-left) for the drawer.</summary>
internal static class SpriteQuad
{
    /// <summary>Draws <paramref name="sprite"/> filling <paramref name="area"/> (x, y from the window's top-left).</summary>
    public static void Draw(RaylibDrawer drawer, Sprite sprite, Rect area, Color color, IShading? shading = null)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        Corners(area, corners);
        var texture = sprite.texture;
        var r = sprite.rect;

        // Regions count from the texture's lower-left; the drawer's coordinates from its top-left.
        float u0 = r.x / texture.width, u1 = (r.x + r.width) / texture.width;
        float vTop = 1f - (r.y + r.height) / texture.height, vBottom = 1f - r.y / texture.height;
        uvs[0] = new(u0, vBottom);
        uvs[1] = new(u0, vTop);
        uvs[2] = new(u1, vTop);
        uvs[3] = new(u1, vBottom);
        drawer.DrawQuad(corners, uvs, texture, color, shading);
    }

    /// <summary>A plain quad over <paramref name="area"/>, textured with <paramref name="texture"/> (null: white).</summary>
    public static void Fill(RaylibDrawer drawer, Rect area, Color color, IShading? shading = null, object? texture = null)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = [new(0, 1), new(0, 0), new(1, 0), new(1, 1)];
        Corners(area, corners);
        drawer.DrawQuad(corners, uvs, texture, color, shading);
    }

    private static void Corners(Rect area, Span<Vector2> corners)
    {
        corners[0] = new(area.x, area.y + area.height);
        corners[1] = new(area.x, area.y);
        corners[2] = new(area.x + area.width, area.y);
        corners[3] = new(area.x + area.width, area.y + area.height);
    }
}
