/*
 * Gathers tests for small helpers that share no state: a change-tracking wrapper, dictionary
 * merging, a stepped score, the phone API level and saving text files. Most need only plain
 * values. The file test works in its own temporary folder, removes it in a finally block, and
 * captures the log to see a write that failed.
 */
using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Game.ExternalAssets.Utils.Extensions;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.ExternalAssets.Utils;

public class SmallUtilitiesTests
{
    [Fact]
    public void AChangeIsRecordedOnlyForADifferentValue()
    {
        var wrapped = new ChangeVariableWrapper<int>(5);
        Assert.False(wrapped.IsChanged);

        // Assigning an equal value is no change, and neither was the value given to the
        // constructor.
        wrapped.Value = 5;
        Assert.False(wrapped.IsChanged);

        wrapped.Value = 6;
        Assert.True(wrapped.IsChanged);
        wrapped.ResetChangedFlag();
        Assert.False(wrapped.IsChanged);
        Assert.Equal(6, wrapped.Value);
        Assert.Equal(0, new ChangeVariableWrapper<int>().Value);
    }

    [Theory]
    [InlineData(false, "a=1 b=2 c=30")]
    [InlineData(true, "a=1 b=20 c=30")]
    public void MergeAddsMissingKeysAndOverridesOnlyWhenAsked(bool sameKeyOverride, string expected)
    {
        var a = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        var b = new Dictionary<string, int> { ["b"] = 20, ["c"] = 30 };

        a.Merge(b, sameKeyOverride);

        Assert.Equal(expected, string.Join(' ', a.OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value}")));
    }

    /// <summary>
    /// Below 100000 a step is 2000 wide, so 99999 gives 49. From there on the result is 49 plus
    /// whole 200000s: 100000 still gives 49, 200000 gives 50 and 400000 gives 51.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1999f, 0)]
    [InlineData(2000f, 1)]
    [InlineData(99_999f, 49)]
    [InlineData(100_000f, 49)]
    [InlineData(299_999f, 50)]
    [InlineData(200_000f, 50)]
    [InlineData(400_000f, 51)]
    public void ChievStepsPer2000ThenPer200000(float value, int expected)
    {
        Assert.Equal(expected, ChlievHelper.GetChiev(value));
    }

    [Fact]
    public void TheDesktopHasNoPhoneApiLevel()
    {
        Assert.Equal(0, AndroidHelper.GetSdkLevel());
    }

    [Fact]
    public void SavedFilesEndEachLineWithABreakAndAFailedWriteIsOnlyLogged()
    {
        string folder = Directory.CreateTempSubdirectory("wispwood-save-").FullName;
        try
        {
            string single = Path.Combine(folder, "one.txt");
            string lines = Path.Combine(folder, "lines.txt");
            FileSaveHelper.Save(single, "dump");
            // The second save replaces the first, so only "again" may remain in the file.
            FileSaveHelper.Save(single, "again");
            FileSaveHelper.Save(lines, ["a", "b"]);

            Assert.Equal("again" + Environment.NewLine, File.ReadAllText(single));
            Assert.Equal(["a", "b"], File.ReadAllLines(lines));

            using var log = new LogCapture();
            // The folder "missing" was not created, so the write fails. The call must return
            // normally and leave an error that names the file.
            FileSaveHelper.Save(Path.Combine(folder, "missing", "x.txt"), "lost");
            Assert.True(log.Has(LogLevel.Error, "x.txt"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
