/*
 * Checks the everyday contract of FileKeyValueStore: values survive a reopen exactly, the file has
 * a fixed JSON form, writes happen only on a save with changes, and a damaged file is kept rather
 * than overwritten. Most tests write through one store and read through a second one on the same
 * folder, since the first would answer from memory. The last tests reach the store through
 * HeadlessHost, which saves at the end of a frame. BeforeReplace and the constructor's move
 * function let a test make a step fail.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Platform.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. Many tests open a store on a folder that does not exist yet, so
    /// saving has to create it.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "wispwood-store-" + Guid.NewGuid().ToString("N"));

    private string StoreFile => Path.Combine(m_Folder, FileKeyValueStore.FILE_NAME);

    public void Dispose()
    {
        if (Directory.Exists(m_Folder))
        {
            Directory.Delete(m_Folder, recursive: true);
        }
    }

    /// <summary>
    /// Covers characters that JSON must escape, ones an encoder may escape without need, text
    /// beyond ASCII, a nul and half of a surrogate pair.
    /// </summary>
    public static TheoryData<string> AwkwardStrings => new()
    {
        "",
        "plain",
        "{\"Version\":3,\"AppVersionRequired\":100}",
        "quote \" backslash \\ slash /",
        "line one\nline two\r\n\ttabbed",
        "Dýňa 🎃 ♠♥♦♣ 日本語 \u0000 nul",
        "</script><!-- & 'single' -->",
        "lone \uD800 surrogate",
    };

    [Theory]
    [MemberData(nameof(AwkwardStrings))]
    public void AValueWrittenSurvivesANewStoreOnTheSameFolder(string value)
    {
        var first = new FileKeyValueStore(m_Folder);
        first.SetString("GameState", value);
        // The key needs escaping as well as the value, because keys are written into the same
        // JSON.
        first.SetString("key with \"quotes\"\n", value);
        first.Save();

        var second = new FileKeyValueStore(m_Folder);

        Assert.Equal(value, second.GetString("GameState"));
        Assert.Equal(value, second.GetString("key with \"quotes\"\n"));
        Assert.True(second.HasKey("GameState"));
    }

    // Long values are written in pieces of 2048 characters: what lies across a cut must be escaped as it is whole.
    public static TheoryData<string> LongValues => new()
    {
        new string('x', 2047) + "\uD83C\uDF83" + new string('y', 3000),
        new string('x', 2047) + "\uD800" + new string('y', 2048) + "\uDC00",
        new string('"', 2047) + "\\\n" + new string('\u0001', 4100),
        string.Concat(Enumerable.Repeat("{\"Rank\":7,\"CardsSuit\":\"Clubs\",\"Note\":\"Dýňa 🎃\"}", 2000)),
        new string('x', 2047) + "ýňa" + new string('y', 2045) + "🎃" + new string('z', 2046) + "\\\"",
    };

    // A value set in UTF-8 is the same text: the file holds what its string would give (UTF-8 has no lone surrogates).
    [Theory]
    [MemberData(nameof(AwkwardStrings))]
    [MemberData(nameof(LongValues))]
    public void TheFileIsTheIndentedJsonOfTheValuesByteForByteAsAJsonWriterMakesItWhole(string value)
    {
        var store = new FileKeyValueStore(m_Folder);
        // The keys are set out of order on purpose. The expected text below lists them sorted, so
        // the file must not depend on the order of the calls.
        store.SetString("TriPeaksCurrent", value);
        store.SetString("GameState", "{\"SessionCounter\":3}");
        store.SetUtf8("Dýňa", Encoding.UTF8.GetBytes(value + value));
        store.Save();

        var expected = new MemoryStream();
        using (var writer = new Utf8JsonWriter(expected, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            // Going through UTF-8 and back turns a lone surrogate into the replacement character,
            // just as it happened to the bytes given to SetUtf8.
            writer.WriteString("Dýňa", Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(value + value)));
            writer.WriteString("GameState", "{\"SessionCounter\":3}");
            writer.WriteString("TriPeaksCurrent", value);
            writer.WriteEndObject();
        }

        expected.Write("\n"u8);
        // Compared as text first because a difference is easier to read that way. The byte
        // comparison after it is stricter: ReadAllText would drop a byte order mark unnoticed.
        Assert.Equal(Encoding.UTF8.GetString(expected.ToArray()), File.ReadAllText(StoreFile));
        Assert.Equal(expected.ToArray(), File.ReadAllBytes(StoreFile));
        Assert.Equal(value, new FileKeyValueStore(m_Folder).GetString("TriPeaksCurrent"));
    }

    [Fact]
    public void NothingReachesTheDiskUntilSaveAndADeletedKeyStaysDeleted()
    {
        var store = new FileKeyValueStore(m_Folder);
        store.SetString("a", "1");
        store.SetString("b", "2");
        // Setting values changes memory only, so there is no file before the first Save.
        Assert.False(File.Exists(StoreFile));

        store.Save();
        store.DeleteKey("a");
        store.Save();

        var reopened = new FileKeyValueStore(m_Folder);
        Assert.False(reopened.HasKey("a"));
        Assert.Equal("fallback", reopened.GetString("a", "fallback"));
        Assert.Equal("2", reopened.GetString("b"));
    }

    [Fact]
    public void SaveWritesOnlyWhenSomethingChanged()
    {
        var store = new FileKeyValueStore(m_Folder);
        store.SetString("a", "1");
        store.Save();
        var written = File.GetLastWriteTimeUtc(StoreFile);
        // Dating the file back an hour makes a rewrite show even where it would fall within the
        // file system's time resolution.
        File.SetLastWriteTimeUtc(StoreFile, written.AddHours(-1));

        // Setting the value a key already has and deleting a key that is missing both leave the
        // contents as they were, so the Save must not touch the file.
        store.SetString("a", "1");
        store.DeleteKey("missing");
        store.Save();

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(StoreFile));
    }

    [Fact]
    public void AWriteThatFailsBeforeTheRenameLeavesTheOldFileWholeAndKeepsTheChangesPending()
    {
        var store = new FileKeyValueStore(m_Folder);
        store.SetString("GameState", "old");
        store.Save();
        string oldText = File.ReadAllText(StoreFile);

        store.SetString("GameState", "new");
        string? seenTemp = null;
        store.BeforeReplace = temp =>
        {
            seenTemp = temp;

            // The new text is complete in the temporary file while the old file is still untouched.
            Assert.Contains("new", File.ReadAllText(temp), StringComparison.Ordinal);
            Assert.Equal(oldText, File.ReadAllText(StoreFile));
            // Thrown after the temporary file is complete but before the rename, the last moment
            // at which a failure can still leave the old file in place.
            throw new IOException("disk full");
        };
        using (var log = new LogCapture())
        {
            store.Save();
            // A second failure in a row must not log a second error.
            store.Save();
            Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not write", StringComparison.Ordinal));
        }

        Assert.NotNull(seenTemp);
        Assert.False(File.Exists(seenTemp));
        Assert.Equal(oldText, File.ReadAllText(StoreFile));
        Assert.Equal("old", new FileKeyValueStore(m_Folder).GetString("GameState"));

        store.BeforeReplace = null;
        // Nothing is set again before this Save, so "new" can only come from the changes kept
        // pending. It must also write at once, without waiting for a retry time.
        store.Save();
        Assert.Equal("new", new FileKeyValueStore(m_Folder).GetString("GameState"));
    }

    /// <summary>
    /// The cases include a text cut off in the middle, no JSON, an array in place of an object, a
    /// value that is not a string, and a valid object with text after it. One wrong part condemns
    /// the file as a whole; nothing is salvaged from it.
    /// </summary>
    [Theory]
    [InlineData("{\"GameState\":\"{\\\"SessionCounter\\\":")]
    [InlineData("not json at all")]
    [InlineData("[\"a\",\"b\"]")]
    [InlineData("{\"GameState\":5}")]
    [InlineData("{\"a\":\"1\"} trailing")]
    [InlineData("")]
    public void ADamagedFileIsMovedAsideIntactAndTheStoreStartsEmpty(string damaged)
    {
        Directory.CreateDirectory(m_Folder);
        File.WriteAllText(StoreFile, damaged);

        FileKeyValueStore store;
        using (var log = new LogCapture())
        {
            store = new FileKeyValueStore(m_Folder);
            Assert.True(log.Has(LogLevel.Error, "moved it aside"));
        }

        Assert.False(store.HasKey("GameState"));
        Assert.NotNull(store.MovedAsidePath);
        Assert.Equal(damaged, File.ReadAllText(store.MovedAsidePath));
        // The file was moved, not copied, so the name is free for the next save.
        Assert.False(File.Exists(StoreFile));

        store.SetString("GameState", "fresh");
        store.Save();
        Assert.Equal(damaged, File.ReadAllText(store.MovedAsidePath));
        Assert.Equal("fresh", new FileKeyValueStore(m_Folder).GetString("GameState"));
    }

    [Fact]
    public void AFolderWhereTheFileShouldBeIsMovedAsideWithItsContents()
    {
        // CreateDirectory makes the parent folder too, so the store's folder exists with a
        // directory where its file belongs. The directory must be moved whole, not emptied or
        // deleted.
        Directory.CreateDirectory(StoreFile);
        File.WriteAllText(Path.Combine(StoreFile, "inside.txt"), "keep me");

        var store = new FileKeyValueStore(m_Folder);
        store.SetString("GameState", "fresh");
        store.Save();

        Assert.Equal("keep me", File.ReadAllText(Path.Combine(store.MovedAsidePath!, "inside.txt")));
        Assert.Equal("fresh", new FileKeyValueStore(m_Folder).GetString("GameState"));
    }

    [Fact]
    public void ADamagedFileThatCannotBeMovedAsideIsNeverOverwritten()
    {
        Directory.CreateDirectory(m_Folder);
        File.WriteAllText(StoreFile, "{\"GameState\":");
        using var log = new LogCapture();

        // The second argument replaces the function that moves a file aside, so a move can fail
        // without a read-only disk. The exception's text must turn up in the log.
        var store = new FileKeyValueStore(m_Folder, (_, _) => throw new IOException("read-only medium"));
        store.SetString("GameState", "fresh");
        store.Save();
        store.Save();

        Assert.Null(store.MovedAsidePath);
        // This run keeps its changes in memory; the unreadable file stays for someone to rescue.
        Assert.Equal("fresh", store.GetString("GameState"));
        Assert.Equal("{\"GameState\":", File.ReadAllText(StoreFile));
        Assert.True(log.Has(LogLevel.Error, "nor move it aside (read-only medium)"));
        // Two saves were refused but only one message is logged.
        Assert.Single(log.Lines, l => l.Message.Contains("not saving", StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondDamagedFileNeverOverwritesTheFirstOneMovedAside()
    {
        Directory.CreateDirectory(m_Folder);
        File.WriteAllText(StoreFile, "first damage");
        string firstAside = new FileKeyValueStore(m_Folder).MovedAsidePath!;
        // The first store moved its file away and was never saved, so the name is free for a
        // second damaged file. Both moves may come within moments of each other, so the name must
        // not rest on a coarse time alone.
        File.WriteAllText(StoreFile, "second damage");

        string secondAside = new FileKeyValueStore(m_Folder).MovedAsidePath!;

        Assert.NotEqual(firstAside, secondAside);
        Assert.Equal("first damage", File.ReadAllText(firstAside));
        Assert.Equal("second damage", File.ReadAllText(secondAside));
    }

    [Fact]
    public void AValueAComponentWritesDuringAFrameReachesTheDiskAndTheNextRun()
    {
        var host = new HeadlessHost(new FileKeyValueStore(m_Folder));
        new GameObject("writer").AddComponent<StoreWriter>();
        // The test never calls Save. One Step runs the component's Update and then saves the
        // changed store, so the second host can read the value from the disk.
        host.Step();

        var nextRun = new HeadlessHost(new FileKeyValueStore(m_Folder));

        Assert.Equal("{\"SessionCounter\":1}", nextRun.Store.GetString("GameState"));
    }

    private sealed class StoreWriter : Component
    {
        protected internal override void Update()
        {
            KeyValueStore.Current.SetString("GameState", "{\"SessionCounter\":1}");
            // Switches itself off after one frame, so the value is written once.
            enabled = false;
        }
    }

    [Fact]
    public void AHeadlessHostSavesItsStoreAtTheEndOfAFrameThatChangedIt()
    {
        var store = new MemoryKeyValueStore();
        var host = new HeadlessHost(store);
        // Creating the host makes its store the current one, which is how game code reaches it
        // without being handed a reference.
        Assert.Same(store, KeyValueStore.Current);

        KeyValueStore.Current.SetString("GameState", "x");
        host.Step();
        // The second frame changes nothing, so the save count must stay at one.
        host.Step();

        Assert.Equal(1, store.SaveCount);
        Assert.False(store.HasUnsavedChanges);
    }
}
