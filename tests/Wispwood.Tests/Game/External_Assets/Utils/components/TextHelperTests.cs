/*
 * Checks how TextHelper writes a number into a Text, at once or as a count driven by tweens over
 * game time. The constructor puts both components on one object and fixes the culture, because the
 * grouping marks depend on it, and Dispose restores the culture. Counting tests set a start with
 * SetNumber, start the count and then step m_Host, comparing the shown text with _currentNumber.
 */
using System.Globalization;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Utils.Components;

public sealed class TextHelperTests : IDisposable
{
    /// <summary>
    /// The initializer runs before the constructor body, so it holds the culture from before the
    /// switch to en-US.
    /// </summary>
    private readonly CultureInfo m_SavedCulture = CultureInfo.CurrentCulture;
    private readonly HeadlessHost m_Host = new();
    private readonly Text m_Text;
    private readonly TextHelper m_Helper;

    public TextHelperTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        var score = new GameObject("score");
        m_Text = score.AddComponent<Text>();
        m_Helper = score.AddComponent<TextHelper>();
    }

    public void Dispose() => CultureInfo.CurrentCulture = m_SavedCulture;

    /// <summary>
    /// The prefix goes in front of the sign, hence "+-2,500 pts". A cleared zero drops prefix and
    /// suffix as well, while the current number is still stored as 0.
    /// </summary>
    [Theory]
    [InlineData(0L, false, "+0 pts")]
    [InlineData(0L, true, "")]
    [InlineData(1234567L, true, "+1,234,567 pts")]
    [InlineData(-2500L, false, "+-2,500 pts")]
    public void SetNumberWritesPrefixGroupedNumberAndSuffix(long number, bool clearZero, string expected)
    {
        m_Helper._clearZero = clearZero;
        m_Helper.SetPrefix("+");
        m_Helper.SetSuffix(" pts");

        m_Helper.SetNumber(number);

        Assert.Equal(expected, m_Text.text);
        Assert.Equal(number, m_Helper._currentNumber);
    }

    [Fact]
    public void ACountShowsEveryValueOnTheWayAfterItsDelay()
    {
        m_Helper._clearZero = true;
        m_Helper.SetPrefix("$");
        m_Helper.SetSuffix("!");
        m_Helper.SetNumber(0);
        var seen = new List<string> { m_Text.text };

        m_Helper.SetNumberWithAnimation(100, 1f, 0.5f);
        // 2000 frames of 1 ms make 2 seconds, enough for the 0.5 second delay and the 1 second
        // count. The count has about 1000 frames for 100 values, so none needs to be skipped.
        for (int frame = 0; frame < 2000; frame++)
        {
            m_Host.Step(1f / 1000f);
            // Only changes are kept, so a value shown for several frames appears once.
            if (seen[^1] != m_Text.text)
            {
                seen.Add(m_Text.text);
            }

            // Frame 400 ends at about 0.401 seconds, still inside the delay, so the cleared zero
            // must remain.
            if (frame == 400)
            {
                Assert.Equal(string.Empty, m_Text.text);
            }
        }

        Assert.Equal(["", .. Enumerable.Range(1, 100).Select(n => $"${n}!")], seen);
        Assert.Equal(100, m_Helper._currentNumber);
    }

    [Fact]
    public void ACountPastAThousandIsGrouped()
    {
        m_Helper.SetNumber(990);

        m_Helper.SetNumberWithAnimation(1010, 0.5f, 0f);
        m_Host.Advance(1f, 1f / 100f);

        Assert.Equal("1,010", m_Text.text);
    }

    [Fact]
    public void ANewCountOrStopHaltsTheRunningOne()
    {
        m_Helper.SetNumber(0);
        m_Helper.SetNumberWithAnimation(1000, 1f, 0f);
        m_Host.Advance(0.5f, 0.05f);
        m_Helper.StopTweeen();
        long stoppedAt = m_Helper._currentNumber;
        m_Host.Advance(1f, 0.05f);
        // Half of a one second count to 1000 is about 500; the range allows for frame steps and
        // the tween's start.
        Assert.InRange(stoppedAt, 400, 600);
        Assert.Equal(stoppedAt, m_Helper._currentNumber);

        // The second count replaces the first before any frame runs. Were both alive, the text
        // could end at -5.
        m_Helper.SetNumberWithAnimation(-5, 0.5f, 0f);
        m_Helper.SetNumberWithAnimation(7, 0.5f, 0f);
        m_Host.Advance(1f, 0.05f);
        Assert.Equal("7", m_Text.text);
    }

    /// <summary>
    /// A zero duration takes a separate path: no prefix, no grouping, and _currentNumber stays at 5
    /// although the text shows 123456.
    /// </summary>
    [Fact]
    public void WithoutADurationTheBareNumberIsWrittenAndTheCurrentOneKept()
    {
        m_Helper.SetPrefix("$");
        m_Helper.SetNumber(5);

        m_Helper.SetNumberWithAnimation(123456, 0f, 0f);

        Assert.Equal("123456", m_Text.text);
        Assert.Equal(5, m_Helper._currentNumber);
    }

    [Fact]
    public void AHelperWithoutATextWritesNothingAndAnAssignedTextWins()
    {
        var bare = new GameObject("bare").AddComponent<TextHelper>();
        bare.SetNumber(42);
        Assert.Equal(42, bare._currentNumber);

        // The label sits on another object than the helper, so only the assigned reference can
        // lead to it.
        var elsewhere = new GameObject("label").AddComponent<Text>();
        var assigned = new GameObject("helper").AddComponent<TextHelper>(h => h.Text = elsewhere);
        assigned.SetNumber(43);
        Assert.Equal("43", elsewhere.text);
    }

    [Fact]
    public void DestroyingTheHelperStopsItsCount()
    {
        m_Helper.SetNumber(0);
        m_Helper.SetNumberWithAnimation(1000, 1f, 0f);
        m_Host.Step(0.1f);

        SceneObject.Destroy(m_Helper);
        // One step lets the destruction take effect; the text read after it must then stay as it
        // is.
        m_Host.Step(0.1f);
        string shown = m_Text.text;
        m_Host.Advance(1f, 0.1f);

        Assert.Equal(shown, m_Text.text);
        Assert.False(Tweens.IsTweening(m_Helper));
    }
}
