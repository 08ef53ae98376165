/*
 * Pins down the JSON text JsonUtil writes and how it reads text back, including what happens when
 * either fails. The nested record types are the shapes under test, and the static constructor
 * registers their compiled metadata with JsonUtil before a test runs. Failures are expected as a
 * null result plus an error line, which the tests observe through a LogCapture that is open while
 * the call is made.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Platform.Json;

[SuppressMessage("Design", "CA1051", Justification = "The shapes keep public fields, as the game's stored records do.")]
public class JsonUtilTests
{
    /// <summary>
    /// Registration lives in JsonUtil's static state, so once per class is enough. Without it the
    /// shapes here would be refused just as Unlisted is.
    /// </summary>
    static JsonUtilTests() => JsonUtil.AddRecordTypes(JsonUtilTestRecords.Default);

    public enum Suit
    {
        Clubs,
        /// <summary>
        /// The gap in the values makes the written number 3 differ from the member's position, 1.
        /// </summary>
        Hearts = 3,
    }

    public class Card
    {
        public int Rank = 1;
        public Suit Suit = Suit.Clubs;
        public bool IsFaceUp;

        // Derived text written after the fields and ignored when read.
        [JsonPropertyOrder(1)]
        public string Label => $"{Rank}{Suit}";
    }

    public class Settings
    {
        public int SessionCounter;
        public DateTime FirstStart;
        /// <summary>
        /// Initial values that differ from the type's default show whether a member missing from
        /// the text keeps what the constructor gave it.
        /// </summary>
        public bool IsSoundEnabled = true;
        public int AvailableHints = 5;
        public float Volume = 0.5f;
        public Card? Nested;
        public List<Card> Pile = [];
        public Dictionary<string, Card> ById = [];
    }

    public class BaseRecord
    {
        public int First = 1;
    }

    public class DerivedRecord : BaseRecord
    {
        public int Second = 2;

        [JsonIgnore]
        public int RuntimeOnly = 3;
    }

    public class StepRecord
    {
        public int ActionType;
        public string FromDeckId;
        public List<Card> Cards;

        /// <summary>
        /// There is no parameterless constructor, so reading has to pair these parameter names with
        /// the fields, ignoring case.
        /// </summary>
        public StepRecord(int actionType, string fromDeckId, List<Card> cards)
        {
            ActionType = actionType;
            FromDeckId = fromDeckId;
            Cards = cards;
        }
    }

    [Fact]
    public void MembersAreWrittenInDeclarationOrderOwnBeforeInheritedAndAMarkedPropertyLast()
    {
        var settings = new Settings
        {
            SessionCounter = 3,
            FirstStart = new DateTime(2026, 10, 31, 18, 0, 0, DateTimeKind.Utc),
            Nested = new Card { Rank = 12, Suit = Suit.Hearts, IsFaceUp = true },
        };

        Assert.Equal(
            "{\"SessionCounter\":3,\"FirstStart\":\"2026-10-31T18:00:00Z\",\"IsSoundEnabled\":true,\"AvailableHints\":5,\"Volume\":0.5,"
            + "\"Nested\":{\"Rank\":12,\"Suit\":3,\"IsFaceUp\":true,\"Label\":\"12Hearts\"},\"Pile\":[],\"ById\":{}}",
            JsonUtil.ToJson(settings));
        // The compiled metadata lists a type's own members before those it inherits.
        Assert.Equal("{\"Second\":2,\"First\":1}", JsonUtil.ToJson(new DerivedRecord()));
        // An ignored member is skipped in both directions: the 9 in the text is dropped and the
        // initial 3 stays.
        Assert.Equal(3, JsonUtil.FromJson<DerivedRecord>("{\"RuntimeOnly\":9}")!.RuntimeOnly);
        // A null value is written as the JSON text null; a null result is kept for failures.
        Assert.Equal("null", JsonUtil.ToJson(null));
    }

    [Fact]
    public void MissingMembersKeepConstructorDefaultsAndUnknownOnesAreIgnored()
    {
        // Retired is skipped together with its nested content. Label is unknown to Settings, while
        // in Card it exists but has no setter, so its text is dropped as well.
        var read = JsonUtil.FromJson<Settings>("{\"SessionCounter\":7,\"Retired\":{\"x\":[1,2]},\"Label\":\"ignored\",\"Nested\":{\"Rank\":4,\"Label\":\"no\"}}");

        Assert.NotNull(read);
        Assert.Equal(7, read.SessionCounter);
        Assert.True(read.IsSoundEnabled);
        Assert.Equal(5, read.AvailableHints);
        Assert.Empty(read.Pile);
        Assert.Equal(4, read.Nested!.Rank);
        Assert.Equal(Suit.Clubs, read.Nested.Suit);
    }

    [Fact]
    public void ARecordRoundTripsWithListsDictionariesEnumsAndUtcDates()
    {
        // A tick is 100 nanoseconds, so 1234500 ticks are 0.12345 seconds. The expected text ends
        // in .12345Z, with the trailing zeros trimmed.
        var first = new DateTime(2026, 12, 23, 2, 26, 32, DateTimeKind.Utc).AddTicks(1234500);
        var original = new Settings
        {
            FirstStart = first,
            Volume = 0.1f,
            Pile = [new Card { Rank = 13, Suit = Suit.Hearts }, new Card()],
            ById = { ["card_100"] = new Card { Rank = 15, IsFaceUp = true } },
        };

        string json = JsonUtil.ToJson(original)!;
        var read = JsonUtil.FromJson<Settings>(json)!;

        Assert.Contains("\"FirstStart\":\"2026-12-23T02:26:32.12345Z\"", json, StringComparison.Ordinal);
        Assert.Contains("\"Volume\":0.1,", json, StringComparison.Ordinal);
        Assert.Equal(first, read.FirstStart);
        Assert.Equal(DateTimeKind.Utc, read.FirstStart.Kind);
        Assert.Equal(0.1f, read.Volume);
        Assert.Equal([13, 1], read.Pile.Select(c => c.Rank));
        Assert.Equal(Suit.Hearts, read.Pile[0].Suit);
        Assert.Equal(15, read.ById["card_100"].Rank);
        // Writing the read copy again and comparing whole texts also covers the members not
        // asserted one by one. The next line holds the UTF-8 path to the same output.
        Assert.Equal(json, JsonUtil.ToJson(read));
        Assert.Equal(json, Utf8JsonOf(original));
    }

    /// <summary>
    /// Turns a false result from WriteUtf8 into null, so that both ways of writing can be checked
    /// for failure alike.
    /// </summary>
    private static string? Utf8JsonOf(object value)
    {
        var text = new System.Buffers.ArrayBufferWriter<byte>();
        return JsonUtil.WriteUtf8(value, text) ? System.Text.Encoding.UTF8.GetString(text.WrittenSpan) : null;
    }

    [Fact]
    public void AParameterisedConstructorIsMatchedToMembersByName()
    {
        const string json = "{\"ActionType\":2,\"FromDeckId\":\"deck_3\",\"Cards\":[{\"Rank\":9}]}";

        var step = JsonUtil.FromJson<StepRecord>(json)!;

        Assert.Equal(2, step.ActionType);
        Assert.Equal("deck_3", step.FromDeckId);
        Assert.Equal(9, Assert.Single(step.Cards).Rank);
        Assert.Equal(
            "{\"ActionType\":2,\"FromDeckId\":\"deck_3\",\"Cards\":[{\"Rank\":9,\"Suit\":0,\"IsFaceUp\":false,\"Label\":\"9Clubs\"}]}",
            JsonUtil.ToJson(step));
    }

    [Theory]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(123456.78f, "123456.78")]
    [InlineData(-0.25f, "-0.25")]
    public void FloatsUseTheShortestRoundTripFormAndSurviveOddValues(float value, string expected)
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        // Slovak uses a decimal comma, so culture-dependent formatting would write -0,25 and break
        // the JSON. The finally block restores the culture because the thread may go on to run
        // other tests.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("sk-SK");
        try
        {
            string json = JsonUtil.ToJson(new Settings { Volume = value })!;

            // The comma after the value marks where the number ends, so a longer form such as
            // 123456.78125 would not match.
            Assert.Contains($"\"Volume\":{expected},", json, StringComparison.Ordinal);
            Assert.Equal(value, JsonUtil.FromJson<Settings>(json)!.Volume);
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The rows cover text cut short, a wrong value type, a wrong root, text that is no JSON, and
    /// an object where a list belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"SessionCounter\":")]
    [InlineData("{\"SessionCounter\":\"three\"}")]
    [InlineData("[1,2,3]")]
    [InlineData("not json")]
    [InlineData("{\"Pile\":{}}")]
    public void MalformedTextGivesNullAndALogLine(string json)
    {
        using var log = new LogCapture();

        Assert.Null(JsonUtil.FromJson<Settings>(json));
        Assert.False(JsonUtil.TryFromJson<Settings>(json, out var value));
        Assert.Null(value);
        Assert.True(log.Has(LogLevel.Error, "could not read a Settings"));
    }

    /// <summary>
    /// Missing or blank text and a JSON null mean that there is no record, not a damaged one, so
    /// the error log must stay quiet.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("null")]
    public void EmptyTextGivesNoRecordWithoutAnError(string? json)
    {
        using var log = new LogCapture();

        Assert.Null(JsonUtil.FromJson<Settings>(json));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ARecordThatCannotBeWrittenGivesNullAndALogLine()
    {
        var loop = new Node();
        // A node that points to itself nests without end, so it has no finite JSON text.
        loop.Next = loop;
        using var log = new LogCapture();

        Assert.Null(JsonUtil.ToJson(loop));
        Assert.True(log.Has(LogLevel.Error, "could not write a Node"));
        Assert.Null(Utf8JsonOf(loop));
        Assert.Null(Utf8JsonOf(new Unlisted()));
        // The three lines come from the loop written as a string, the loop written as UTF-8, and
        // the Unlisted record.
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("could not write a ", StringComparison.Ordinal)));
    }

    [Fact]
    public void TypesTheSerializerRefusesOrNoContextDescribesGiveNullAndALogLine()
    {
        using var log = new LogCapture();

        Assert.Null(JsonUtil.FromJson<Ambiguous>("{\"A\":1}"));
        Assert.Null(JsonUtil.ToJson(new Unlisted()));
        Assert.Null(JsonUtil.FromJson<Unlisted>("{}"));
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Error));
        // A valid type must still be read after the refusals above.
        Assert.Equal(5, JsonUtil.FromJson<Settings>("{}")!.AvailableHints);
    }

    /// <summary>
    /// Left out of the JsonSerializable list on purpose, so that no metadata describes it; adding
    /// it there would defeat the tests that use it.
    /// </summary>
    public class Unlisted
    {
        public int A;
    }

    /// <summary>
    /// Has metadata, but with two parameterised constructors and neither marked, the serializer
    /// cannot choose one.
    /// </summary>
    public class Ambiguous
    {
        public int A;

        public Ambiguous(int a) => A = a;

        public Ambiguous(string a) => A = a.Length;
    }

    public class Node
    {
        public Node? Next;
    }
}
