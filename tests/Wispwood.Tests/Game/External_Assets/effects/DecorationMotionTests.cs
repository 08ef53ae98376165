/*
 * Tests the motion components of the effects by stepping a headless host and reading transforms,
 * colours and enabled flags after each frame. Some motions depend on elapsed time (scale pulse,
 * rotation, turning to a target), others on the number of frames (side-to-side movement, coins),
 * and the frame lengths are picked to tell these apart. Where a component draws random numbers, a
 * ScriptedRandomSource is created before it so that start and path can be calculated.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.ExternalAssets.Effects;

public class DecorationMotionTests
{
    private readonly HeadlessHost m_Host = new();

    // Steps of 0.1 s at a scale speed of 1 put the phase at a tenth of the step count.
    [Theory]
    [InlineData(1, true, true, 16, 1.2499f, 1.2499f)] // phase 1.6: the top of the swell
    [InlineData(1, true, true, 32, 1.0150f, 1.0150f)] // phase 3.2 wraps to 0.06: back near the small size
    [InlineData(1, true, true, 40, 1.1894f, 1.1894f)] // phase 4.0 wraps to 0.86
    [InlineData(0, true, true, 47, 1.0000f, 1.0000f)] // phase 4.7: the full sine at its bottom
    [InlineData(0, true, true, 16, 1.2500f, 1.2500f)]
    [InlineData(1, false, true, 16, 2.0000f, 1.2499f)] // only y follows; x keeps what it had
    [InlineData(1, true, false, 16, 1.2499f, 3.0000f)]
    public void TheScalePulseFollowsItsSineBetweenTheTwoSizes(int moveType, bool scaleX, bool scaleY, int steps, float x, float y)
    {
        var pulse = new GameObject("pumpkin").AddComponent<ScaleComponent>(s =>
        {
            s._MoveType = moveType;
            s.animateScale = true;
            s.scaleX = scaleX;
            s.scaleY = scaleY;
            s._scaleSpeed = 1;
        });
        // Three different values, so an axis that is left alone can be told from one that is
        // written.
        pulse.transform.localScale = new Vector3(2, 3, 4);

        for (int i = 0; i < steps; i++)
        {
            m_Host.Step(0.1f);
        }

        var scale = pulse.transform.localScale;
        Assert.Equal(x, scale.X, 3);
        Assert.Equal(y, scale.Y, 3);
        // The pulse writes z as well: it becomes 0 although it started at 4.
        Assert.Equal(0f, scale.Z);
    }

    /// <summary>
    /// The speed is the seconds one turn takes, its sign the direction: 0.5 s at -2 is -90 degrees,
    /// read back as 270.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 90f)] // a full turn every 2 s: a quarter in half a second
    [InlineData(-2f, 0.5f, 270f)]
    [InlineData(4f, 3f, 270f)]
    public void TheScaleComponentTurnsAFullCircleEveryRotationSpeedSeconds(float rotationSpeed, float seconds, float degrees)
    {
        var spinner = new GameObject("star").AddComponent<ScaleComponent>(s => s._rotationSpeed = rotationSpeed);

        m_Host.Advance(seconds, 0.05f);

        Assert.Equal(degrees, spinner.transform.localEulerAngles.Z, 1);
        // animateScale was not set, so turning leaves the size alone.
        Assert.Equal(Vector3.One, spinner.transform.localScale);
    }

    [Fact]
    public void WithAnAngleLimitTheTurnIsSetToTheLimitsQuaternionOnceItPassesIt()
    {
        // Half a turn a second, 9 degrees a step; the quaternion's z passes 0.5 beyond 60 degrees. The quaternion
        // set, (0, 0, x, 0), is half a turn whatever x: the turn then holds there.
        var spinner = new GameObject("lamp").AddComponent<ScaleComponent>(s =>
        {
            s._rotationSpeed = 2;
            s._EnableInAngle = true;
            s._DotationInAngle = new Vector2(0.1f, 0.5f);
        });

        var angles = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            m_Host.Step(0.05f);
            angles.Add(spinner.transform.localEulerAngles.Z);
        }

        Assert.Equal([9f, 18f, 27f, 36f, 45f, 54f], angles.Take(6).Select(a => MathF.Round(a, 1)));
        // The seventh step would reach 63 degrees, where z is sin(31.5°), about 0.52 and over the
        // 0.5 limit. The sixth, at 54 degrees, gives only 0.45.
        Assert.All(angles.Skip(6), a => Assert.Equal(180f, a, 1));
    }

    [Theory]
    [InlineData(10f, 0f, 0f)]
    [InlineData(0f, 10f, 90f)]
    [InlineData(-10f, 10f, 135f)]
    [InlineData(0f, -10f, -90f)]
    public void RotateToTargetTurnsAShareOfTheWayEachFrameAndSettlesOnTheTarget(float targetX, float targetY, float degrees)
    {
        var target = new GameObject("moon").transform;
        target.position = new Vector3(targetX, targetY, 0);
        var eye = new GameObject("eye").AddComponent<RotateToTarget>(r => r.target = target);
        eye.transform.position = Vector3.Zero;

        // Speed 5 at a tenth of a second a frame goes half of the remaining turn each frame.
        m_Host.Step(0.1f);
        float first = Signed(eye.transform.eulerAngles.Z);
        // Twenty more halvings leave far less than the tested tenth of a degree, even from 135.
        m_Host.Advance(2f, 0.1f);

        Assert.Equal(degrees, Signed(eye.transform.eulerAngles.Z), 1);
        Assert.Equal(degrees / 2, first, 1);
    }

    /// <summary>
    /// Euler angles read back as 0 to 360; this maps the upper half to negatives, so 270 compares
    /// as -90.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    [Fact]
    public void RotateToTargetWithItsTargetGoneStaysAsItIs()
    {
        var target = new GameObject("moon").transform;
        target.position = new Vector3(0, 10, 0);
        var eye = new GameObject("eye").AddComponent<RotateToTarget>(r => r.target = target);
        SceneObject.Destroy(target.gameObject);
        // Destruction takes effect at the end of a frame, so the eye may still turn in this one;
        // its rotation is taken afterwards.
        m_Host.Step(0.1f);
        var turned = eye.transform.rotation;

        m_Host.Advance(1f, 0.1f);

        Assert.Equal(turned, eye.transform.rotation);
    }

    // Per frame, whatever the frame's length: from x 0 by 3 units between the ends 10 (x) and -10 (y).
    [Theory]
    [InlineData(true, new[] { -3f, -6f, -9f, 10f, 7f })]
    [InlineData(false, new[] { 3f, 6f, 9f, -10f, -7f })]
    public void LeftRightMoveStepsAFixedDistanceAFrameAndJumpsBackPastTheEnd(bool left, float[] xs)
    {
        var bat = new GameObject("bat").AddComponent<LeftRightMove>(m =>
        {
            m._DimesionX = new Vector2(10, -10);
            m._Speed = 3;
            m._IsLeft = left;
        });
        bat.transform.localPosition = new Vector3(0, 4, 1);

        var seen = new List<float>();
        // Lengths from 0.01 s to 0.5 s give equal steps, which a speed multiplied by time would
        // not.
        foreach (float delta in new[] { 0.01f, 0.5f, 0.01f, 0.1f, 0.02f })
        {
            m_Host.Step(delta);
            seen.Add(bat.transform.localPosition.X);
            Assert.Equal(new Vector2(4, 1), new Vector2(bat.transform.localPosition.Y, bat.transform.localPosition.Z));
        }

        Assert.Equal(xs, seen);
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 20)]
    public void ACoinFromTheCircleBurstsSidewaysCurvesInShrinksNearTheGoalAndEndsOnce(float delta)
    {
        // Draws: angle 90 degrees (a burst to the right), half the ring's radius, the weakest side power, no speed.
        using var random = new ScriptedRandomSource([0.25f, 0.5f, 0f, 0f]);
        var coin = new GameObject("coin").AddComponent<MoveFromCircle>();
        // Init places and scales the coin itself, before any frame: half of the ring's radius of
        // 50 gives the start at x 25.
        coin.Init(Vector3.Zero, new Vector3(0, 400, 0), 2);
        int completed = 0;
        coin.SIGNAL_COMPLETED.AddListener(() => completed++);

        Assert.True(Vector3.Distance(new Vector3(25, 0, 0), coin.transform.position) < 1e-4f, $"started at {coin.transform.position}");
        Assert.Equal(new Vector3(2, 2, 2), coin.transform.localScale);

        var path = new List<Vector3>();
        // The limit of 200 frames ends the loop if the coin fails to arrive; the count of
        // completions is then 0 and the test fails.
        for (int frame = 0; frame < 200 && completed == 0; frame++)
        {
            m_Host.Step(delta);
            path.Add(coin.transform.position);
        }

        // The first frame: speed 0.19 toward the goal, 25 left and 400 up, and 2.85 of the burst to the right.
        float toGoal = MathF.Sqrt(25 * 25 + 400 * 400);
        Assert.Equal(25f - 0.19f * 25 / toGoal + 2.85f, path[0].X, 3);
        Assert.Equal(0.19f * 400 / toGoal, path[0].Y, 3);
        // Allows a sideways loss of under one unit a frame, so the pull toward the goal may begin
        // within these twenty steps.
        Assert.True(path.Take(20).Zip(path.Skip(1)).All(p => p.Second.X > p.First.X - 1f), "the burst carries it outward first");
        Assert.Equal(1, completed);
        Assert.True(Vector2.Distance(new Vector2(path[^1].X, path[^1].Y), new Vector2(0, 400)) < 100, $"ended at {path[^1]}");
        // It began at scale 2, so a value of at most 1 shows the shrinking near the goal.
        Assert.InRange(coin.transform.localScale.X, 0.7f, 1f);

        // Completion is signalled a frame before the object is gone; the extra step also shows
        // that the signal does not repeat.
        m_Host.Step(delta);
        Assert.True(coin.gameObject.IsDestroyed, "without a pool the finished coin is destroyed");
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ACoinFromTheCircleTakesTheSamePathWhateverTheFrameLength()
    {
        Vector3[] PathAt(float delta)
        {
            // Each run gets its own source with the same draws, so only the frame length differs
            // between the two paths.
            using var random = new ScriptedRandomSource([0.6f, 0.3f, 0.8f, 0.5f]);
            var coin = new GameObject("coin").AddComponent<MoveFromCircle>();
            coin.Init(new Vector3(10, 10, 0), new Vector3(-200, 300, 0), 1);
            var path = new Vector3[15];
            for (int i = 0; i < path.Length; i++)
            {
                m_Host.Step(delta);
                path[i] = coin.transform.position;
            }

            SceneObject.Destroy(coin.gameObject);
            return path;
        }

        // Compared exactly, without tolerance: movement goes by frame count, so even rounding has
        // to match.
        Assert.Equal(PathAt(1f / 60), PathAt(0.1f));
    }

    [Fact]
    public void AMissileParksUnderTheTargetsHomesInOnOneAndBurstsOnTheCube()
    {
        new GameObject("CallBacks").AddComponent<CallBackManager>();
        m_Host.Engine.Resources.RegisterPrefab("Effects/Burst", () => new GameObject("Burst"));
        // Set up before the missile, which parks itself under this object on its first frame and
        // picks one of its children.
        var targets = new GameObject("Targets");
        foreach (var (name, at) in new[] { ("left", new Vector3(-40, 0, 0)), ("right", new Vector3(40, 0, 0)) })
        {
            var target = new GameObject(name, targets.transform);
            target.transform.position = at;
        }

        var cube = new GameObject("Cube").AddComponent<BoxCollider2D>(b => b.size = new Vector2(6, 6));
        cube.transform.position = new Vector3(40, 0, 0);
        // The scripted choice of 1 selects "right", the child standing where the cube is.
        using var random = new ScriptedRandomSource(rangeOffsets: [1]);
        var missile = new GameObject("Missile").AddComponent<Missile>(m =>
        {
            m.Explosion = "Effects/Burst";
            m.MoveSpeed = 20;
            m.RotateSpeed = 4;
            m.Tracking = 0.1f;
        });

        m_Host.Step(0.02f);
        Assert.Same(targets.transform, missile.transform.parent);
        Assert.True(m_Host.StepUntil(() => missile.gameObject.IsDestroyed, 10f, 0.02f), $"the missile never reached the cube, at {missile.transform.position}");

        var burst = Assert.Single(m_Host.Engine.ActiveScene.RootObjects, r => r.name.StartsWith("Burst", StringComparison.Ordinal));
        // The cube reaches 3 units from its centre on each side and about 4.24 at its corners, so
        // a burst on contact lies within 4.5.
        Assert.True(Vector2.Distance(new Vector2(burst.transform.position.X, burst.transform.position.Y), new Vector2(40, 0)) < 4.5f);
        // 0.9 s and then 1.1 s after the hit bracket the burst's one-second life.
        m_Host.Advance(0.9f, 0.02f);
        Assert.False(burst.IsDestroyed, "the burst went before its second");
        m_Host.Advance(0.2f, 0.02f);
        Assert.True(burst.IsDestroyed, "the burst outlived its second");
    }

    [Fact]
    public void CoinsShowOneEverySpeedPlusOneFramesFlashingInAndHideAllAtOnce()
    {
        var coins = Enumerable.Range(0, 3).Select(i =>
            new GameObject($"coin{i}").AddComponent<SpriteRenderer>(r => r.sprite = Sprite.Create(new Texture2D(4, 4)))).ToArray();
        var show = new GameObject("coins").AddComponent<CoinShowAnimation>(c =>
        {
            c.speed = 2;
            c.sprites = coins;
        });

        show.Show();
        Assert.All(coins, c => Assert.False(c.enabled));
        var shownAt = new int?[3];
        var alphas = new List<float>();
        for (int frame = 1; frame <= 12; frame++)
        {
            m_Host.Step();
            for (int i = 0; i < 3; i++)
            {
                // Keeps the first frame in which the coin is enabled; later frames do not
                // overwrite it.
                shownAt[i] ??= coins[i].enabled ? frame : null;
            }

            alphas.Add(coins[0].material.color.a);
        }

        // A speed of 2 means one coin every three frames.
        Assert.Equal([3, 6, 9], shownAt);

        // Flashed to 2.5, then each frame halfway back to 1, starting with the frame it shows.
        Assert.Equal([1.75f, 1.375f, 1.1875f], alphas.Skip(2).Take(3));

        show.Hide();
        // Time passes before the check, so a coin that the animation switched on again would be
        // noticed.
        m_Host.Advance(0.5f);
        Assert.All(coins, c => Assert.False(c.enabled));
    }
}
