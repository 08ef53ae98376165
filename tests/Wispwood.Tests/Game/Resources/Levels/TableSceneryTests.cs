using System.Numerics;
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.ResourceBuilders.Levels;

public class TableSceneryTests
{
    [Fact]
    public void TheMoonAndTheBatsStandWhereTheSceneryKeepsRoomForThemAndMoveOnlyNowAndThen()
    {
        using var game = new TableHost(withArt: true);
        game.FirstStep();
        game.RunUntil(0.5f);

        var root = game.Table.transform;
        var moon = root.Find("Moon")!;
        var background = root.Find("Background")!.GetComponent<SpriteRenderer>()!;
        var area = background.LocalRect();

        // The moon sits at 84 % across and 14 % down the scenery, just in front of it.
        var expected = background.transform.TransformPoint(new Vector3(area.xMin + 0.84f * area.width, area.yMax - 0.14f * area.height, 0));
        Assert.Equal(expected.X, moon.position.X, 2);
        Assert.Equal(expected.Y, moon.position.Y, 2);
        Assert.True(moon.position.Z < background.transform.position.Z);
        Assert.NotNull(moon.GetComponent<DynamicMaterialAnimator>());

        var bats = Enumerable.Range(1, 3).Select(i => root.Find("Bat" + i)!.GetComponent<SpriteRenderer>()!).ToList();
        var sheet = bats[0].GetComponent<SpriteSheet>()!;
        Assert.Equal(20, sheet.m_Sprites.Length);
        // Over one round of the sheet the picture changes four times (two beats), then the bat glides.
        var frames = sheet.m_Sprites;
        Assert.Equal(4, frames.Where((s, i) => !ReferenceEquals(s, frames[(i + 1) % frames.Length])).Count());
        Assert.All(frames.Skip(3), s => Assert.Same(frames[3], s));
    }

    [Fact]
    public void TheGlowsWaitHiddenOnTheSharedAdditiveMaterial()
    {
        using var game = new TableHost(withArt: true);
        game.FirstStep();

        foreach (string name in new[] { "RedGlow", "GoldGlow" })
        {
            var glow = game.Table.transform.Find(name)!.GetComponent<SpriteRenderer>()!;
            Assert.Same(SharedMST.Instance.MATERIAL_DEFAULT_COLORIZE_ADD, glow.sharedMaterial);
            Assert.Equal(0f, glow.color.a);
        }
    }
}
