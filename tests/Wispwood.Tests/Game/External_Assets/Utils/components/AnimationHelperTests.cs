/*
 * Checks how AnimationHelper starts clips, either by position among an Animation's states or by a
 * resource path. Each test makes a HeadlessHost before its game objects, which then live and step
 * on that host, while LogCapture collects the messages the helper writes. Clip supplies a curve
 * that really moves the object, so the path test can check motion as well as the playing state.
 */
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.ExternalAssets.Utils.Components;

public class AnimationHelperTests
{
    private static AnimationClip Clip(string name)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0, 0, 1, 10));
        return clip;
    }

    /// <summary>
    /// Index 3 is one past the last of the three clips, so nothing may play and the message naming
    /// a started clip must be absent.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(2, "c")]
    [InlineData(3, null)]
    public void PlayingByIndexTakesTheClipStatesInOrder(int index, string? playing)
    {
        using var log = new LogCapture();
        _ = new HeadlessHost();
        var animation = new GameObject("Bat").AddComponent<Animation>(a => a.playAutomatically = false);
        foreach (var name in new[] { "a", "b", "c" })
        {
            animation.AddClip(Clip(name), name);
        }

        AnimationHelper.PlayOnIndex(animation, index);

        // SingleOrDefault throws if two states play, so this also proves that at most one clip was
        // started.
        Assert.Equal(playing, animation.Cast<AnimationState>().SingleOrDefault(s => animation.IsPlaying(s.name))?.name);
        Assert.Equal(playing is not null, log.Has(LogLevel.Info, $"'{playing}' at index {index}"));
    }

    [Fact]
    public void PlayingByPathGivesTheObjectAComponentWithThatClipOnce()
    {
        var host = new HeadlessHost();
        host.Engine.Resources.RegisterAsset("Animations/Swing", Clip("swing"));
        var bat = new GameObject("Bat");

        AnimationHelper.PlayAnimation(bat, "Animations/Swing");
        AnimationHelper.PlayAnimation(bat, "Animations/Swing");
        host.Step(0.25f);
        host.Step(0.25f);

        var animation = Assert.Single(bat.GetComponents<Animation>());
        Assert.True(animation.IsPlaying("clipName_Animations/Swing"));
        Assert.Equal(1, animation.GetClipCount());
        Assert.True(bat.transform.localPosition.X > 0);
    }

    [Fact]
    public void AMissingClipIsLoggedAndNothingPlays()
    {
        using var log = new LogCapture();
        _ = new HeadlessHost();
        var bat = new GameObject("Bat");

        AnimationHelper.PlayAnimation(bat, "Animations/Nowhere");

        // The component is added even though no clip was found for it.
        var animation = Assert.Single(bat.GetComponents<Animation>());
        Assert.False(animation.isPlaying);
        Assert.Contains(log.Lines, l => l.Message.Contains("Animations/Nowhere", StringComparison.Ordinal));
    }
}
