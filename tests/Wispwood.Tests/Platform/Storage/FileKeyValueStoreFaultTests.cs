/*
 * Puts a FileKeyValueStore through faults of disk and folder and checks that no data is lost or
 * overwritten and that failed writes are paced. Tests plant files, links or a pipe in a temporary
 * folder before opening the store, or break writing through DiskFault or the BeforeReplace hook. A
 * save writes a temporary file, calls BeforeReplace, renames the file into place and then calls
 * SyncFolder. Retry tests replace Clock with a local variable, so time moves only when the test
 * says so. Reopening a store on the same folder shows what really reached the disk.
 */
using System.Diagnostics;
using Wispwood.Platform;
using Wispwood.Storage;
using Wispwood.Tests.Support;
using Xunit.Abstractions;

namespace Wispwood.Tests.Platform.Storage;

// The store under the faults a real disk and a real folder have: links planted where it writes or reads, a pipe or
// a device instead of its file, a file too large, a full disk and a read-only folder.
public sealed class FileKeyValueStoreFaultTests : IDisposable
{
    /// <summary>
    /// Upper limit for work that could hang, such as opening a pipe or waiting for the write-behind
    /// worker. It is only used up when a test fails.
    /// </summary>
    private static readonly TimeSpan WAIT = TimeSpan.FromSeconds(10);

    private readonly ITestOutputHelper m_Output;
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each case a folder
    /// of its own.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "wispwood-store-" + Guid.NewGuid().ToString("N"));

    public FileKeyValueStoreFaultTests(ITestOutputHelper output)
    {
        m_Output = output;
        // The folder must exist before any store does, because the tests plant their faults in it
        // first.
        Directory.CreateDirectory(m_Folder);
    }

    private string StoreFile => Path.Combine(m_Folder, FileKeyValueStore.FILE_NAME);

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void TheTemporaryFileIsMadeNewUnderANameOfItsOwnSoAPlantedLinkIsNeverWrittenThrough()
    {
        string victim = Path.Combine(m_Folder, "victim.txt");
        File.WriteAllText(victim, "precious");
        // The link sits at the most guessable temporary name. A store that simply opened that name
        // for writing would overwrite the victim through it.
        File.CreateSymbolicLink(StoreFile + ".tmp", victim);
        var store = new FileKeyValueStore(m_Folder);
        var temporaryNames = new List<string>();
        var synced = new List<string>();
        store.BeforeReplace = temporaryNames.Add;
        store.SyncFolder = folder =>
        {
            // The folder is synced once the new file has its name.
            Assert.Contains("\"a\"", File.ReadAllText(StoreFile), StringComparison.Ordinal);
            synced.Add(folder);
        };

        store.SetString("a", "1");
        store.Save();
        store.SetString("a", "2");
        store.Save();

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(2, temporaryNames.Distinct().Count());
        Assert.All(temporaryNames, name => Assert.NotEqual(StoreFile + ".tmp", name));
        Assert.Equal([m_Folder, m_Folder], synced);
        Assert.Equal("2", new FileKeyValueStore(m_Folder).GetString("a"));
        // The planted link is still there and no temporary file of the two saves is left behind.
        Assert.Equal(["store.json", "store.json.tmp", "victim.txt"], Directory.EnumerateFileSystemEntries(m_Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void TheDesktopsFolderSyncSyncsARealFolderAndFailsLoudlyOnAMissingOne()
    {
        FolderSync.Sync(m_Folder);

        Assert.Throws<IOException>(() => FolderSync.Sync(Path.Combine(m_Folder, "missing")));
    }

    [Fact]
    public void ATemporaryFileLeftByAnInterruptedWriteIsRemovedOnceItIsOld()
    {
        string stale = StoreFile + ".0123456789abcdef.tmp";
        // Same name pattern as the stale file, differing only in age. A recent one may belong to
        // another process in the middle of a write, so opening the store must leave it.
        string fresh = StoreFile + ".fedcba9876543210.tmp";
        File.WriteAllText(stale, "half");
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        File.WriteAllText(fresh, "another run is writing this");

        _ = new FileKeyValueStore(m_Folder);

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
    }

    public static TheoryData<string> NotRegularFiles => new() { "pipe", "link to /dev/zero", "link to nowhere", "too large" };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task AStoreFileThatIsNoRegularFileOfASaneSizeIsMovedAsideUnreadAndTheStoreStartsEmpty(string kind)
    {
        switch (kind)
        {
            // Opening a pipe to read blocks until a writer comes, so the store has to look at the
            // kind of file before opening it.
            case "pipe":
                Assert.True(OperatingSystem.IsWindows() || RunMkfifo(StoreFile), "mkfifo failed");
                break;
            // A link to a device that never ends: reading to the end would not finish.
            case "link to /dev/zero":
                File.CreateSymbolicLink(StoreFile, "/dev/zero");
                break;
            // A dangling link does not count as an existing file, yet it occupies the name, so it
            // must be noticed and moved as well.
            case "link to nowhere":
                File.CreateSymbolicLink(StoreFile, Path.Combine(m_Folder, "gone"));
                break;
            default:
                using (var large = new FileStream(StoreFile, FileMode.CreateNew))
                {
                    // Setting the length makes the file one byte too large without writing its
                    // contents.
                    large.SetLength(FileKeyValueStore.MAX_FILE_BYTES + 1);
                }

                break;
        }

        using var log = new LogCapture();
        #pragma warning disable RS0030 // Opening a store on a pipe must not hang the test: the open runs where a timeout can give up on it.
        var store = await Task.Run(() => new FileKeyValueStore(m_Folder)).WaitAsync(WAIT);
        #pragma warning restore RS0030

        Assert.True(log.Has(LogLevel.Error, "moved it aside"), string.Join("\n", log.Lines));
        Assert.False(store.HasKey("GameState"));
        var aside = new FileInfo(store.MovedAsidePath!);
        // For a dangling link Exists is false even after the move, so the link target is what
        // proves that the link itself was moved.
        Assert.True(aside.Exists || aside.LinkTarget is not null);
        store.SetString("GameState", "fresh");
        store.Save();
        Assert.Equal("fresh", new FileKeyValueStore(m_Folder).GetString("GameState"));
        // The save must have put a regular file under the store's name, not written through a
        // link.
        Assert.Null(new FileInfo(StoreFile).LinkTarget);
    }

    /// <summary>
    /// Links as such are accepted; what they lead to decides. This one ends at a regular file of
    /// normal size, so it is read in place.
    /// </summary>
    [Fact]
    public void ALinkToARegularFileIsStillRead()
    {
        string real = Path.Combine(m_Folder, "real.json");
        File.WriteAllText(real, "{\"GameState\":\"kept\"}");
        File.CreateSymbolicLink(StoreFile, real);

        Assert.Equal("kept", new FileKeyValueStore(m_Folder).GetString("GameState"));
    }

    [Fact]
    public void ADamagedRecordsTextGoesToAFileOfItsOwnNamedByKeyAndTimeAndOnlyTheNewestFewStay()
    {
        var store = new FileKeyValueStore(m_Folder);
        string large = new('x', 2_000_000);
        store.SetString("GameState", "{}");

        string first = store.KeepAside("GameState", large)!;
        // Keeping the same text again returns the file already made, so repeated loads of one
        // damaged record do not push out older ones.
        Assert.Equal(first, store.KeepAside("GameState", large));
        // With KEPT_PER_KEY at 5 this adds damage 1 to 7. Together with the large text that makes
        // eight, of which the last five stay: damage 3 to damage 7, oldest first in the list.
        for (int i = 1; i <= KeptAsideFiles.KEPT_PER_KEY + 2; i++)
        {
            store.KeepAside("GameState", "damage " + i);
        }

        store.KeepAside("Odd/../key", "elsewhere");
        store.Save();

        var kept = store.KeptAsideFilesOf("GameState");
        Assert.Equal(KeptAsideFiles.KEPT_PER_KEY, kept.Count);
        Assert.Equal("damage 7", File.ReadAllText(kept[^1]));
        Assert.Equal("damage 3", File.ReadAllText(kept[0]));
        // The name holds the date, the time down to milliseconds and Z for UTC. The loop can write
        // several texts within one millisecond, which is where the three-digit ending keeps names
        // apart.
        Assert.All(kept, path => Assert.Matches(@"^GameState\.unreadable-\d{8}T\d{9}Z(-\d{3})?$", Path.GetFileName(path)));
        // The key holds path separators and dots, yet its file must land directly in the store's
        // folder.
        Assert.Equal(m_Folder, Path.GetDirectoryName(store.KeptAsideFilesOf("Odd/../key").Single()));
        Assert.True(new FileInfo(StoreFile).Length < 100, "kept texts do not belong in the store");
    }

    [Fact]
    public void TextsOlderVersionsKeptInsideTheStoreMoveToFilesOfTheirOwn()
    {
        var old = new FileKeyValueStore(m_Folder);
        old.SetString("GameState", "{\"SessionCounter\":3}");
        // Here the damaged texts are ordinary entries, named by the record's key plus .unreadable
        // and, from the second on, a number. Opening the store must find the record's key in those
        // names and keep the order.
        old.SetString("GameState.unreadable", "first damage");
        old.SetString("GameState.unreadable.2", "second damage");
        old.SetString("TriPeaksCurrent.unreadable", "{broken game");
        old.Save();

        var store = new FileKeyValueStore(m_Folder);
        // The save is needed for the last check: it rewrites the store file without the moved
        // entries.
        store.Save();

        Assert.Equal("{\"SessionCounter\":3}", store.GetString("GameState"));
        Assert.False(store.HasKey("GameState.unreadable") || store.HasKey("GameState.unreadable.2") || store.HasKey("TriPeaksCurrent.unreadable"));
        Assert.Equal(["first damage", "second damage"], KeptTexts.Of(store, "GameState"));
        Assert.Equal(["{broken game"], KeptTexts.Of(store, "TriPeaksCurrent"));
        Assert.DoesNotContain("unreadable", File.ReadAllText(StoreFile), StringComparison.Ordinal);
    }

    public static TheoryData<string> WriteFaults => new() { "full disk", "read-only folder" };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void AFailedWriteIsRetriedAfterAGrowingWaitOrAtOnceWhenAChangeComes(string fault)
    {
        using var disk = fault == "full disk" ? DiskFault.FullDisk() : DiskFault.ReadOnlyFolder();
        m_Output.WriteLine($"{fault} made with {disk.Kind}");
        var now = TimeSpan.FromSeconds(100);
        // The function reads the local variable, so assigning to now later moves the store's time.
        var store = new FileKeyValueStore(disk.Folder) { Clock = () => now };
        store.SetString("GameState", "before");
        store.Save();
        // Broken only after the first save, so an intact file with "before" is on the disk for the
        // failures to endanger.
        disk.Break(store);
        using var log = new LogCapture();

        store.SetString("GameState", "during");
        store.SaveSoon();
        var waits = new List<double>();
        for (int attempt = 0; attempt < 9; attempt++)
        {
            // A frame's worth of saves while the wait runs tries nothing.
            for (int frame = 0; frame < 100; frame++)
            {
                store.SaveSoon();
            }

            Assert.Equal(attempt + 1, store.FailedWritesInARow);
            waits.Add((store.RetryAt!.Value - now).TotalSeconds);
            now = store.RetryAt.Value;
            // The clock now stands exactly at the retry time, which must be enough for one more
            // attempt. The first SaveSoon and these nine make ten failures.
            store.SaveSoon();
        }

        // The wait starts at half a second and doubles after each failure; 32 would be next after
        // 16, but 30 is the limit.
        Assert.Equal([0.5, 1, 2, 4, 8, 16, 30, 30, 30], waits);
        store.SetString("GameState", "newer");
        store.SaveSoon();
        // The clock has not moved since the tenth failure, so this eleventh attempt came from the
        // changed value, not from the wait running out.
        Assert.Equal(11, store.FailedWritesInARow);
        // Eleven failures but one message, so a full disk does not flood the log.
        Assert.Single(log.Lines, l => l.Message.Contains("could not write", StringComparison.Ordinal));
        Assert.Equal("before", new FileKeyValueStore(disk.Folder).GetString("GameState"));

        disk.Mend(store);
        now = store.RetryAt!.Value;
        store.SaveSoon();

        Assert.Equal(0, store.FailedWritesInARow);
        Assert.True(log.Has(LogLevel.Info, "written again after 11 failed attempts"));
        Assert.Equal("newer", new FileKeyValueStore(disk.Folder).GetString("GameState"));
        // Only the store file remains: the failed attempts have left no temporary files, which on
        // a full disk would make matters worse.
        Assert.Equal([FileKeyValueStore.FILE_NAME], Directory.EnumerateFileSystemEntries(disk.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void WithWriteBehindAFailingDiskIsNotTriedAgainAtEveryFrame()
    {
        var now = TimeSpan.FromSeconds(100);
        // With write-behind the file is written on a worker thread, hence the Interlocked and
        // Volatile access to the counter below.
        var store = new FileKeyValueStore(m_Folder, writeBehind: true) { Clock = () => now };
        int attempts = 0;
        store.BeforeReplace = _ =>
        {
            // The hook runs once per attempt, just before the rename, so it both counts the
            // attempts and makes them fail.
            Interlocked.Increment(ref attempts);
            throw new IOException("No space left on device");
        };
        store.SetString("GameState", "x");

        // The worker's outcome is read by the next save: frames go on until it has been.
        SaveSoonUntil(store, () => store.FailedWritesInARow == 1);
        // The clock stands still, so the retry time cannot come during these frames and the count
        // must stay at one.
        for (int frame = 0; frame < 200; frame++)
        {
            store.SaveSoon();
        }

        Assert.Equal(1, Volatile.Read(ref attempts));
        now = store.RetryAt!.Value;
        SaveSoonUntil(store, () => store.FailedWritesInARow == 2);
        Assert.Equal(2, Volatile.Read(ref attempts));
    }

    /// <summary>
    /// Plays frames until the condition holds. SaveSoon has to be called in the loop because it is
    /// what takes in the worker's result; the short sleep gives the worker time to run.
    /// </summary>
    private static void SaveSoonUntil(FileKeyValueStore store, Func<bool> done)
    {
        var deadline = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(deadline.Elapsed < WAIT, "the write behind never reported");
            store.SaveSoon();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Returns false when mkfifo reports an error, such as a name already taken. If the program
    /// cannot be started at all, Process.Start throws instead.
    /// </summary>
    private static bool RunMkfifo(string path)
    {
        using var process = Process.Start("mkfifo", [path]);
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
