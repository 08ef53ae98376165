/*
 * Checks how SimpleLocalStorage keeps records as JSON text under a key. Each test gives a
 * HeadlessHost its key-value store, or uses the host's own, and the static storage calls then work
 * on that store. Some tests write raw text straight into the store to play the part of damaged or
 * older data, then read it through Get and look at the store, the texts kept aside and the log.
 */
using System.Diagnostics.CodeAnalysis;
using Wispwood.Game.ExternalAssets.Utils.Storage;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.ExternalAssets.Utils.Storage;

[SuppressMessage("Design", "CA1051", Justification = "The shapes keep public fields, as the game's stored records do.")]
public class SimpleLocalStorageTests
{
    private const string KEY = "Record";

    /// <summary>
    /// The static constructor runs before the first test, so the JSON metadata for the nested
    /// record types is registered before any Get or Set needs it.
    /// </summary>
    static SimpleLocalStorageTests() => JsonUtil.AddRecordTypes(SimpleLocalStorageTestRecords.Default);

    public sealed class Sample
    {
        /// <summary>
        /// These initial values are what a read must keep when the stored text lacks the member.
        /// </summary>
        public int Number = 7;
        public string Text = "seven";
    }

    public sealed class SelfReferencing
    {
        public SelfReferencing? Next;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void AnAbsentOrEmptyKeyGivesNoRecordQuietly(string? stored)
    {
        var store = new MemoryKeyValueStore();
        // Null stands for a key that was never written, unlike an empty or blank text that is
        // stored.
        if (stored is not null)
        {
            store.SetString(KEY, stored);
        }

        using var log = new LogCapture();
        _ = new HeadlessHost(store);

        Assert.Null(SimpleLocalStorage.Get<Sample>(KEY));
        Assert.Empty(log.Lines);
        Assert.Empty(store.KeptAside);
    }

    [Fact]
    public void MissingMembersKeepTheConstructorsValuesAndUnknownOnesAreIgnored()
    {
        var host = new HeadlessHost();
        host.Store.SetString(KEY, """{"Number":3,"Colour":"orange"}""");

        var sample = SimpleLocalStorage.Get<Sample>(KEY);

        Assert.Equal((3, "seven"), (sample!.Number, sample.Text));
    }

    [Fact]
    public void AnUnreadableTextIsKeptAsideOutsideTheStoreAndLeavesItsKey()
    {
        var store = new MemoryKeyValueStore();
        _ = new HeadlessHost(store);
        using var log = new LogCapture();

        store.SetString(KEY, "{broken");
        Assert.Null(SimpleLocalStorage.Get<Sample>(KEY));
        // The second broken text under the same key must be kept beside the first, not replace it.
        store.SetString(KEY, "{broken again");
        Assert.Null(SimpleLocalStorage.Get<Sample>(KEY));

        Assert.Equal(["{broken", "{broken again"], KeptTexts.Of(store, KEY));
        // The bad text leaves its key, so a later read finds nothing and does not fail on it
        // again.
        Assert.False(store.HasKey(KEY));
        Assert.Empty(store.Values);
        Assert.True(log.Has(LogLevel.Error, "kept in 'memory:Record'"));
    }

    [Fact]
    public void TextThatReadsButIsNotWholeIsTreatedLikeUnreadableText()
    {
        var host = new HeadlessHost();
        host.Store.SetString(KEY, """{"Number":-1}""");

        // The text is valid JSON, but -1 fails the caller's check, so Get gives null and the text
        // is kept aside.
        Assert.Null(SimpleLocalStorage.Get<Sample>(KEY, s => s.Number >= 0));
        Assert.Equal(["""{"Number":-1}"""], KeptTexts.Of(host.Store, KEY));
    }

    [Fact]
    public void ARecordThatCannotBeWrittenLeavesTheStoredTextAsItWas()
    {
        var host = new HeadlessHost();
        SimpleLocalStorage.Set(KEY, new Sample { Number = 1 });
        var loop = new SelfReferencing();
        // A record that points to itself would nest without end, so it can't be written as JSON.
        loop.Next = loop;
        using var log = new LogCapture();

        SimpleLocalStorage.Set(KEY, loop);

        // The failed Set must not have touched the key, so the earlier record with Number 1 is
        // still read.
        Assert.Equal(1, SimpleLocalStorage.Get<Sample>(KEY)!.Number);
        Assert.True(log.Has(LogLevel.Error, "'Record'"));
    }

    [Fact]
    public void ExistsAndDeleteAskTheStore()
    {
        _ = new HeadlessHost();
        SimpleLocalStorage.Set(KEY, new Sample());

        Assert.True(SimpleLocalStorage.Exists(KEY));
        SimpleLocalStorage.Delete(KEY);
        Assert.False(SimpleLocalStorage.Exists(KEY));
        Assert.Null(SimpleLocalStorage.Get<Sample>(KEY));
    }
}
