/*
 * Pins down how JsonWire reads loosely typed replies into records and how it writes records back.
 * Most cases put one JSON value under one key, decode it through Read into the private Reply type
 * and compare that member. Several members start with a value that neither null nor empty text
 * would give, so a key that is absent can be told from one that is null. Failure cases call
 * TryDecode directly, because Read asserts success. The cases share nothing but the current
 * culture, which one test changes and puts back.
 */
using System.Globalization;
using Parlor.Engine.Net.Json;

namespace Parlor.Tests.Net.Json;

public sealed class JsonWireTests
{
    /// <summary>
    /// Member names are the JSON keys, letter for letter, so renaming one here changes what the
    /// tests read.
    /// </summary>
    private sealed class Reply
    {
        public string message { get; set; } = "unset";
        /// <summary>
        /// An absent key leaves -1, while null or empty text reads as 0.
        /// </summary>
        public int code { get; set; } = -1;
        public long bet_id { get; set; }
        public decimal wallet { get; set; }
        public double rate { get; set; }
        /// <summary>
        /// A field, not a property, so reading it shows that public fields are filled too.
        /// </summary>
        public float win_amount = -1f;
        public bool isAbleToReconnect { get; set; }
        public int? seat { get; set; }
        public List<Row> rows { get; set; } = [];
        public List<string> names { get; set; } = ["unset"];
        public Row? extra { get; set; }
        /// <summary>
        /// Starts with a record of its own, so a null in the JSON can be seen to leave it in place
        /// rather than clear it.
        /// </summary>
        public Row first { get; set; } = new() { id = "initial" };
    }

    private sealed class Row
    {
        public string id { get; set; } = "";
        public int status { get; set; }
    }

    /// <summary>
    /// Decodes or fails the test with the decoder's own error as the message, so callers can use
    /// the result without a null check.
    /// </summary>
    private static Reply Read(string json)
    {
        Assert.True(JsonWire.TryDecode<Reply>(json, out var reply, out var error), error);
        return reply!;
    }

    /// <summary>
    /// A fraction is fine as long as the value is whole: 5.0 reads as 5, while 5.5 is among the
    /// failures further down.
    /// </summary>
    [Theory]
    [InlineData("5", 5)]
    [InlineData("\"5\"", 5)]
    [InlineData("\" 7 \"", 7)]
    [InlineData("5.0", 5)]
    [InlineData("\"5.0\"", 5)]
    [InlineData("\"\"", 0)]
    [InlineData("null", 0)]
    [InlineData("true", 1)]
    [InlineData("\"-3\"", -3)]
    public void IntegersAcceptNumbersTextAndEmpty(string value, int expected)
    {
        // Doubled braces stand for single ones in an interpolated string, so the value 5 gives
        // {"code":5}. The same value is then read into a long, which has to follow the same rules.
        Assert.Equal(expected, Read($"{{\"code\":{value}}}").code);
        Assert.Equal(expected, Read($"{{\"bet_id\":{value}}}").bet_id);
    }

    [Theory]
    [InlineData("\"12.50\"", "12.50")]
    [InlineData("12.5", "12.5")]
    [InlineData("\"1e2\"", "100")]
    [InlineData("\"\"", "0")]
    [InlineData("null", "0")]
    public void MoneyReadsAsDecimalInTheInvariantCulture(string value, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        // German uses the comma for decimals and the dot for groups, so a parse that followed the
        // culture would turn "12.50" into 1250.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(decimal.Parse(expected, CultureInfo.InvariantCulture), Read($"{{\"wallet\":{value}}}").wallet);
        }
        finally
        {
            // Put back even when the assertion throws, so that the German culture does not leak
            // into code that runs later on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void FloatingPointAndNullableMembersReadTextToo()
    {
        var reply = Read("{\"rate\":\"1.25\",\"win_amount\":\"19.5\",\"seat\":\"2\"}");
        // 1.25 and 19.5 have exact binary forms, so the comparisons need no tolerance.
        Assert.Equal(1.25, reply.rate);
        Assert.Equal(19.5f, reply.win_amount);
        Assert.Equal(2, reply.seat);
        // For a nullable member null stays null, unlike for a plain int, where it becomes 0.
        Assert.Null(Read("{\"seat\":null}").seat);
    }

    /// <summary>
    /// Empty text and null count as false, just as they count as 0 for integers. Other words are
    /// not guessed at: "yes" is a failure, tested below.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("\"1\"", true)]
    [InlineData("\"True\"", true)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData("\"0\"", false)]
    [InlineData("\"false\"", false)]
    [InlineData("\"\"", false)]
    [InlineData("null", false)]
    public void BooleansAcceptZeroOneAndText(string value, bool expected) =>
        Assert.Equal(expected, Read($"{{\"isAbleToReconnect\":{value}}}").isAbleToReconnect);

    /// <summary>
    /// Numbers and objects are taken over as they were written: 12.50 keeps its last zero and the
    /// object keeps its spaces. Only null is turned into empty text.
    /// </summary>
    [Theory]
    [InlineData("\"Bet placed\"", "Bet placed")]
    [InlineData("12.50", "12.50")]
    [InlineData("200", "200")]
    [InlineData("true", "true")]
    [InlineData("null", "")]
    [InlineData("{\"a\": [1, 2]}", "{\"a\": [1, 2]}")]
    public void TextMembersKeepANumbersOwnDigitsAndTakeObjectsAsJson(string value, string expected) =>
        Assert.Equal(expected, Read($"{{\"message\":{value}}}").message);

    [Fact]
    public void AbsentKeysKeepTheirInitialValuesAndUnknownKeysAreIgnored()
    {
        // Unknown keys appear at two depths, "deep" inside extra and "more" inside a row. The row
        // also mixes types: a number for the text id and text for the number status.
        var reply = Read("{\"extra\":{\"deep\":[1,2,3]},\"rows\":[{\"id\":7,\"status\":\"1\",\"more\":true}]}");
        Assert.Equal("unset", reply.message);
        Assert.Equal(-1, reply.code);
        var row = Assert.Single(reply.rows);
        Assert.Equal("7", row.id);
        Assert.Equal(1, row.status);
    }

    [Fact]
    public void KeysMatchTheMemberNamesExactly()
    {
        // Records name members after the JSON keys; a key in another letter case is another key.
        Assert.Equal(-1, Read("{\"Code\":5}").code);
    }

    /// <summary>
    /// The second value is a piece of the expected error. 9999999999 is a valid number but is above
    /// the int limit of 2,147,483,647, so it gets a reason of its own.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":5.5}", "whole number")]
    [InlineData("{\"code\":\"abc\"}", "not a number")]
    [InlineData("{\"code\":9999999999}", "out of range")]
    [InlineData("{\"isAbleToReconnect\":\"yes\"}", "not a boolean")]
    [InlineData("{\"rows\":\"none\"}", "")]
    [InlineData("{\"code\":", "")]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("null", "null")]
    public void AReplyThatDoesNotDecodeIsAFailureNotACrash(string json, string reason)
    {
        Assert.False(JsonWire.TryDecode<Reply>(json, out var reply, out var error));
        Assert.Null(reply);
        // The error names the target type, so a log line tells which record could not be read.
        Assert.Contains("Reply", error);
        Assert.Contains(reason, error);
        // Decode has to refuse the same input by throwing, with the target type on the exception
        // for callers that catch it.
        var thrown = Assert.Throws<JsonDecodeException>(() => JsonWire.Decode<Reply>(json));
        Assert.Equal(typeof(Reply), thrown.Target);
    }

    [Fact]
    public void RecordsAreWrittenCompactWithTheirDeclaredNames()
    {
        var json = JsonWire.Encode(new Row { id = "r1", status = 2 });
        Assert.Equal("{\"id\":\"r1\",\"status\":2}", json);
        // The cast to object makes the declared type carry no members, so the names must come from
        // the run-time type. The decimal keeps its scale and is written as 10.50, not 10.5.
        Assert.Equal("{\"user_id\":\"1001\",\"amount\":10.50}", JsonWire.Encode((object)new { user_id = "1001", amount = 10.50m }));
    }

    // Null lists, null entries and null records, as some replies send them.
    [Theory]
    [InlineData("""{"rows":null,"names":null}""", 0, 0, false, "initial")]
    [InlineData("""{"rows":[null,{"id":"r1"},null],"names":[null,"a"]}""", 1, 1, false, "initial")]
    [InlineData("""{"extra":null,"first":null}""", 0, 1, false, "initial")]
    [InlineData("""{"extra":{"id":"x"},"first":{"id":"f"}}""", 0, 1, true, "f")]
    [InlineData("""{}""", 0, 1, false, "initial")]
    public void NullListsReadEmptyAndNullRecordsAsAbsent(string json, int rows, int names, bool extra, string first)
    {
        var reply = Read(json);
        // Null entries are dropped, so [null,{"id":"r1"},null] counts 1. A null list becomes
        // empty, whereas an absent one keeps its initial value, which is why names counts 0 in the
        // first case and 1 in the last.
        Assert.Equal((rows, names, extra, first), (reply.rows.Count, reply.names.Count, reply.extra is not null, reply.first.id));
        Assert.All(reply.rows, r => Assert.NotNull(r));
        Assert.All(reply.names, n => Assert.NotNull(n));
    }

    /// <summary>
    /// The lists that start with 9 tell an absent key, which keeps the 9, from a null, which
    /// empties the list.
    /// </summary>
    private sealed class Numbers
    {
        public List<int> moves { get; set; } = [9];
        public int[] line { get; set; } = [9];
        public List<decimal> steps { get; set; } = [];
    }

    // Lists and arrays of numbers go through the wire's own converters (the native build has no run-time made
    // ones for value types): the same null rules as lists of records, numbers as text read too, and written back.
    [Theory]
    [InlineData("""{"moves":[1,"2",null,3],"line":[0,null,"4"],"steps":["0.5",10]}""", "1,2,3", "0,4", "0.5,10")]
    [InlineData("""{"moves":null,"line":null,"steps":null}""", "", "", "")]
    [InlineData("""{}""", "9", "9", "")]
    public void NumberListsAndArraysReadLikeRecordLists(string json, string moves, string line, string steps)
    {
        Assert.True(JsonWire.TryDecode<Numbers>(json, out var read, out var error), error);
        // In [0,null,"4"] the null is dropped but the real zero stays, which gives 0,4. The
        // decimals are joined in the invariant culture so that the expected text holds on any
        // machine.
        Assert.Equal((moves, line, steps), (string.Join(",", read!.moves), string.Join(",", read.line),
            string.Join(",", read.steps.Select(d => d.ToString(CultureInfo.InvariantCulture)))));
        Assert.Equal("""{"moves":[1,2],"line":[3],"steps":[1.5]}""",
            JsonWire.Encode(new Numbers { moves = [1, 2], line = [3], steps = [1.5m] }));
    }

    [Theory]
    [InlineData("null")]
    [InlineData(" null ")]
    [InlineData("""{"rows":{}}""")]
    [InlineData("""{"rows":[[]]}""")]
    public void AWholeNullOrAShapeOfAnotherKindIsNoRecord(string json)
    {
        // Each input is tried as a record and as a list of records. The two objects fail as a list
        // at the outermost level already, and as a Reply only because of what rows holds.
        Assert.False(JsonWire.TryDecode<Reply>(json, out _, out _));
        Assert.False(JsonWire.TryDecode<List<Row>>(json, out _, out _));
    }

    [Fact]
    public void AStringMapIsWrittenInOrderAsTextWithNullForAbsentValues()
    {
        var json = JsonWire.EncodeStringMap([new("user_id", "1001"), new("token", ""), new("bet", null), new("note", "a \"b\"")]);
        Assert.Equal("{\"user_id\":\"1001\",\"token\":\"\",\"bet\":null,\"note\":\"a \\u0022b\\u0022\"}", json);
        Assert.Equal("{}", JsonWire.EncodeStringMap([]));
    }

    [Fact]
    public void FreeFormTreesAndTheirTextValues()
    {
        Assert.True(JsonWire.TryParse("{\"data\":{\"tableId\":\"t1\"},\"en\":\"SIGNUP\",\"n\":5}", out var node, out _));
        // An object comes back as compact JSON, a string without its quotes and a number as its
        // digits. A missing key gives a null node, which reads as empty text.
        Assert.Equal("{\"tableId\":\"t1\"}", JsonWire.TextOf(node!["data"]));
        Assert.Equal("SIGNUP", JsonWire.TextOf(node!["en"]));
        Assert.Equal("5", JsonWire.TextOf(node!["n"]));
        Assert.Equal("", JsonWire.TextOf(node!["missing"]));
        // A parsed node can be decoded without going through text again. Row has no tableId, and
        // an unknown key is no failure.
        Assert.True(JsonWire.TryDecode<Row>(node!["data"], out _, out _));

        Assert.False(JsonWire.TryParse("{not json", out _, out var error));
        Assert.StartsWith("Not JSON", error);
        Assert.Throws<JsonDecodeException>(() => JsonWire.Parse(""));
    }
}
