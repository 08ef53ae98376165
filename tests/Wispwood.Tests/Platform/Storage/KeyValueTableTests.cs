/*
 * Checks a table that holds each value as a string or as UTF-8 bytes and treats the two forms as
 * the same text. Setting equal text in either form must leave the version and the unsaved flag
 * alone. Snapshots must keep their values while the table goes on changing, and their values are
 * released after the last read.
 */
using System.Text;
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Storage;

public sealed class KeyValueTableTests
{
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Decodes only the first Length bytes, so a longer array adds nothing to the text.
    /// </summary>
    private static string TextOf(SnapshotValue value) => value.Text ?? Encoding.UTF8.GetString(value.Utf8!, 0, value.Length);

    [Fact]
    public void AValueSetInUtf8ReadsBackAsItsStringAndTheSameTextEitherWayChangesNothing()
    {
        var table = new KeyValueTable();
        // The accented letters take two bytes each, so this text is 10 characters but 12 bytes,
        // and comparing lengths across the two forms would mislead.
        table.SetString("GameState", "{\"Dýňa\":1}");
        table.HasUnsavedChanges = false;
        long version = table.Version;

        table.SetUtf8("GameState", Utf8("{\"Dýňa\":1}"));
        Assert.False(table.HasUnsavedChanges);

        table.SetUtf8("GameState", Utf8("{\"Dýňa\":2}"));
        Assert.True(table.HasUnsavedChanges);
        Assert.Equal("{\"Dýňa\":2}", table.GetString("GameState", ""));
        table.HasUnsavedChanges = false;

        table.SetString("GameState", "{\"Dýňa\":2}");
        table.SetUtf8("GameState", Utf8("{\"Dýňa\":2}"));
        Assert.False(table.HasUnsavedChanges);
        // Of the four sets since the version was read, only the change from 1 to 2 counts.
        Assert.Equal(version + 1, table.Version);
    }

    [Fact]
    public void ASnapshotKeepsTheValuesAsTheyWereWhileTheTableWritesOverThemAndGrows()
    {
        var table = new KeyValueTable();
        table.SetUtf8("TriPeaksCurrent", Utf8("{\"TimeDilation\":301}"));
        table.SetString("GameState", "{\"SessionCounter\":3}");
        table.SetUtf8("Apart", Utf8("first"));
        var first = table.Snapshot();

        // The same length, written into the same memory; then much longer; then a string in its place.
        table.SetUtf8("TriPeaksCurrent", Utf8("{\"TimeDilation\":302}"));
        table.SetUtf8("Apart", Utf8(new string('x', 100_000)));
        var second = table.Snapshot();
        table.SetString("TriPeaksCurrent", "{\"TimeDilation\":303}");
        table.SetUtf8("Apart", Utf8("third"));

        // Entries come out ordered by key, not in the order they were set.
        Assert.Equal(["Apart", "GameState", "TriPeaksCurrent"], first.Select(entry => entry.Key));
        Assert.Equal(["first", "{\"SessionCounter\":3}", "{\"TimeDilation\":301}"], first.Select(entry => TextOf(entry.Value)));
        Assert.Equal([new string('x', 100_000), "{\"SessionCounter\":3}", "{\"TimeDilation\":302}"], second.Select(entry => TextOf(entry.Value)));
        Assert.Equal("{\"TimeDilation\":303}", table.GetString("TriPeaksCurrent", ""));
        Assert.Equal("third", table.GetString("Apart", ""));
        // GameState did not change between the snapshots, yet it is released once for each of
        // them.
        foreach (var (_, value) in first.Concat(second))
        {
            value.Release();
        }
    }
}
