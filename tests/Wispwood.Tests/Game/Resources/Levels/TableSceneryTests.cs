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
        Assert.Equal(120, sheet.m_Sprites.Length);
        // Over one round of the sheet the picture changes twice (one beat), then the bat glides.
        var frames = sheet.m_Sprites;
        Assert.Equal(2, frames.Where((s, i) => !ReferenceEquals(s, frames[(i + 1) % frames.Length])).Count());
        Assert.All(frames.Skip(2), s => Assert.Same(frames[2], s));
    }

    [Fact]
    public void LeftAloneTheTableSleepsBetweenTheClocksSecondsAndTheDecorationsStepsAndTheBatsAndTheMoonStillMove()
    {
        using var game = new TableHost(withArt: true);
        game.FirstStep();
        game.RunUntil(2f);

        var root = game.Table.transform;
        var bat = root.Find("Bat1")!.GetComponent<SpriteRenderer>()!;
        var frames = bat.GetComponent<SpriteSheet>()!.m_Sprites;
        var moon = root.Find("Moon")!.GetComponent<SpriteRenderer>()!;
        var clock = game.Table.TimeText!;
        var batSprites = new HashSet<Sprite?>();
        var shine = new List<float>();
        int wakes = 0;
        var startsAlone = new List<string>();
        float wingsDownAt = 0, longestDown = 0;

        // As the window's loop does: sleep until the engine next has something due, a little late rather than
        // early (at least a frame, at most a second), then step.
        float end = game.Host.Engine.Clock.Time + 65f;
        while (game.Host.Engine.Clock.Time < end)
        {
            double due = game.Host.Engine.SecondsUntilDue();
            float sleep = (float)Math.Clamp(due + 0.002, 1.0 / 60.0, 1.0);
            var (time, wings, light) = (clock.text, bat.sprite, moon.sharedMaterial?.GetFloat("_Distortion") ?? 0);
            // A service's work finished on another thread wakes the loop whenever it lands: a frame drawn anyway.
            bool servicesWoke = game.Host.Engine.MainThread.HasPending;
            game.Host.Step(sleep);
            wakes++;
            batSprites.Add(bat.sprite);
            float shown = moon.sharedMaterial?.GetFloat("_Distortion") ?? 0;
            shine.Add(shown);

            // A beat or a shine starts in a frame drawn anyway: the clock's next second, the other's step or a service's.
            bool beatStarts = wings == frames[^1] && bat.sprite == frames[0];
            bool shineStarts = shine.Count > 1 && light == shine[0] && shown != light;
            bool alone = !servicesWoke && clock.text == time && (beatStarts ? shown == light : bat.sprite == wings);
            float now = game.Host.Engine.Clock.Time;
            wingsDownAt = beatStarts ? now : wingsDownAt;
            longestDown = wings == frames[0] && bat.sprite != frames[0] ? Math.Max(longestDown, now - wingsDownAt) : longestDown;
            if ((beatStarts || shineStarts) && alone)
            {
                startsAlone.Add($"{(beatStarts ? "a beat" : "the shine")} at {game.Host.Engine.Clock.Time:F2} s");
            }
        }

        Assert.Equal(2, batSprites.Count);
        Assert.True(shine.Distinct().Count() >= 8, $"the moon's shine moved through {shine.Distinct().Count()} steps");
        Assert.Empty(startsAlone);
        Assert.InRange(longestDown, 0.1f, 0.25f);

        // The clock's 65 seconds, the one wake of its own for each of the bats' six or seven beats (the wings going
        // up again), the moon's one shine a minute in, in eighths of a second (twice over, for the frames that find a
        // step not yet due) and a few wakes for the services' work: nothing wakes the table ten times a second
        // through the pauses.
        Assert.InRange(wakes, 65, 65 + 7 + 2 * 12 + 14);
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
