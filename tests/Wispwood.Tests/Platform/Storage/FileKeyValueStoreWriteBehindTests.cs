/*
 * Exercises a key-value store that can write its file behind the caller's back. Each test hooks
 * BeforeReplace, which runs with the finished temp file just before it takes the place of the
 * store file, and uses it to stall or fail the disk. SaveSoon must return at once, while Save must
 * return only after the newest value is written. Results are read through a second store opened on
 * the same folder, so they come from the disk and not from memory.
 */
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Platform.Storage;

public sealed class FileKeyValueStoreWriteBehindTests : IDisposable
{
    /// <summary>
    /// Bounds each wait, so a write that never comes fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan WAIT = TimeSpan.FromSeconds(10);

    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives each one its own folder.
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

    [Fact]
    public void SaveSoonDoesNotWaitForTheDiskAndSaveWaitsForTheNewestValue()
    {
        var store = new FileKeyValueStore(m_Folder, writeBehind: true);
        using var diskStalls = new ManualResetEventSlim(false);
        using var writing = new ManualResetEventSlim(false);
        var replaced = new List<string>();
        // Signals that a write has got as far as its temp file, then holds it there. The lock is
        // needed because the hook can run off the test thread.
        store.BeforeReplace = temp =>
        {
            writing.Set();
            diskStalls.Wait(WAIT);
            lock (replaced)
            {
                replaced.Add(File.ReadAllText(temp));
            }
        };

        store.SetString("GameState", "first");
        store.SaveSoon();
        Assert.True(writing.Wait(WAIT));
        // Changes made while the disk is busy: only the newest of them needs writing.
        for (int i = 1; i <= 5; i++)
        {
            store.SetString("GameState", "change " + i);
            store.SaveSoon();
        }

        // The hook still holds the first write, so the replace that creates the file has not
        // happened.
        Assert.False(File.Exists(StoreFile));
        diskStalls.Set();
        store.Save();

        Assert.Equal("change 5", new FileKeyValueStore(m_Folder).GetString("GameState"));
        // "first" was already being written when the five changes came. They collapse into one
        // more write, so "change 1" to "change 4" never reach a file.
        Assert.Collection(
            replaced,
            first => Assert.Contains("first", first, StringComparison.Ordinal),
            newest => Assert.Contains("change 5", newest, StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedWriteBehindIsToldOnceAndItsChangesReachTheDiskWhenTheDiskRecovers()
    {
        var store = new FileKeyValueStore(m_Folder, writeBehind: true);
        store.SetString("GameState", "old");
        store.Save();

        int attempts = 0;
        bool diskFull = true;
        // Fails each write until diskFull is cleared. The flag and the counter are shared with the
        // writing thread, hence Volatile and Interlocked.
        store.BeforeReplace = _ =>
        {
            Interlocked.Increment(ref attempts);
            if (Volatile.Read(ref diskFull))
            {
                throw new IOException("disk full");
            }
        };
        store.SetString("GameState", "new");
        using var log = new LogCapture();

        // Frame after frame the failure comes back to the store, which tries again.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            store.SaveSoon();
            return Volatile.Read(ref attempts) >= 4;
        }, WAIT));
        // At least four attempts have failed by now, yet only the first may log an error.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not write", StringComparison.Ordinal));
        Assert.Equal("old", new FileKeyValueStore(m_Folder).GetString("GameState"));

        Volatile.Write(ref diskFull, false);
        store.Save();

        Assert.Equal("new", new FileKeyValueStore(m_Folder).GetString("GameState"));
        Assert.True(log.Has(LogLevel.Info, "written again"));
        // Failed attempts must clean up their temp files too.
        Assert.Empty(Directory.GetFiles(m_Folder, "*.tmp"));
    }

    [Fact]
    public void AFrameThatChangedTheStoreDoesNotWaitForTheDisk()
    {
        var store = new FileKeyValueStore(m_Folder, writeBehind: true);
        var host = new HeadlessHost(store);
        using var diskStalls = new ManualResetEventSlim(false);
        // If Step waited for the disk, this would time out, the replace would go ahead and the
        // file would exist at the check below.
        store.BeforeReplace = _ => diskStalls.Wait(WAIT);
        store.SetString("GameState", "{\"SessionCounter\":1}");

        host.Step();

        Assert.False(File.Exists(StoreFile));
        diskStalls.Set();
        store.Save();
        Assert.Equal("{\"SessionCounter\":1}", new FileKeyValueStore(m_Folder).GetString("GameState"));
    }
}
