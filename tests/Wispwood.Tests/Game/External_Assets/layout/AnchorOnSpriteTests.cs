/*
 * Checks that an object anchored to a fraction of a sprite moves with it when the sprite is
 * exchanged for one of another shape.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Layout;

public class AnchorOnSpriteTests
{
    private readonly HeadlessHost m_Host = new();

    [Fact]
    public void TheFigureFollowsItsSpotWhenTheSceneryTurnsToTheOtherOrientation()
    {
        var wide = Sprite.Create(new Texture2D(1152, 648), 1f);
        var tall = Sprite.Create(new Texture2D(648, 1152), 1f);
        var scenery = new GameObject("scenery").AddComponent<SpriteRenderer>(r => r.sprite = wide);
        scenery.transform.position = new Vector3(0, 0, 50);
        var moon = new GameObject("moon").AddComponent<AnchorOnSprite>(a =>
        {
            a._Sprite = scenery;
            a._Fraction = new Vector2(0.84f, 0.14f);
            a._Z = -1;
        });

        m_Host.Step();
        // The fraction runs from the picture's top left corner, while the world position is
        // measured from its middle: x = 967.68 - 576 = 391.68 and y = 324 - 90.72 = 233.28. The
        // depth is the scenery's 50 plus _Z.
        Assert.Equal(new Vector3(0.84f * 1152 - 576, 324 - 0.14f * 648, 49), moon.transform.position, new Support.Vector3Comparer(3));

        scenery.sprite = tall;
        m_Host.Step();
        Assert.Equal(new Vector3(0.84f * 648 - 324, 576 - 0.14f * 1152, 49), moon.transform.position, new Support.Vector3Comparer(3));
    }
}
