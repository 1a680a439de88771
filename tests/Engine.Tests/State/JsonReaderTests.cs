/*
 * Pins down which .NET values JsonReader produces, which text it refuses, and that JsonWriter
 * output reads back unchanged. Objects become dictionaries, arrays become lists, and numbers
 * become long or double depending on how they are written.
 */
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.State;

public sealed class JsonReaderTests
{
    [Fact]
    public void Parse_ReadsObjectsArraysAndScalars_AsPlainValues()
    {
        var value = JsonReader.Parse(
            "{\"name\":\"a\\u00e9\\n\\\"\",\"count\":3,\"big\":12345678901234,\"ratio\":-0.5,\"exp\":1e2,"
            + "\"flags\":[true,false,null],\"nested\":{\"empty\":{},\"list\":[]}}");

        var map = Assert.IsType<Dictionary<string, object?>>(value);
        Assert.Equal("aé\n\"", map["name"]);
        // A number without fraction or exponent is a long; 1e2 below is a double although its
        // value is whole.
        Assert.Equal(3L, map["count"]);
        Assert.Equal(12345678901234L, map["big"]);
        Assert.Equal(-0.5, map["ratio"]);
        Assert.Equal(100.0, map["exp"]);
        Assert.Equal(new object?[] { true, false, null }, Assert.IsType<List<object?>>(map["flags"]));
        var nested = Assert.IsType<Dictionary<string, object?>>(map["nested"]);
        Assert.Empty(Assert.IsType<Dictionary<string, object?>>(nested["empty"]));
        Assert.Empty(Assert.IsType<List<object?>>(nested["list"]));
    }

    /// <summary>
    /// The 20-digit number exceeds the range of long, so it falls back to a double instead of
    /// failing.
    /// </summary>
    [Theory]
    [InlineData("42", 42L)]
    [InlineData("-7", -7L)]
    [InlineData("99999999999999999999", 1e20)]
    [InlineData("\"text\"", "text")]
    [InlineData(" true ", true)]
    public void Parse_ReadsTopLevelScalars(string json, object expected)
    {
        Assert.Equal(expected, JsonReader.Parse(json));
    }

    /// <summary>
    /// The less obvious cases are a leading zero, a raw tab inside a string, a second value after
    /// the first, and NaN, none of which JSON allows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"a\":1,}")]
    [InlineData("[1 2]")]
    [InlineData("{a:1}")]
    [InlineData("tru")]
    [InlineData("01")]
    [InlineData("1.")]
    [InlineData("\"tab\tinside\"")]
    [InlineData("\"\\u12\"")]
    [InlineData("{} {}")]
    [InlineData("NaN")]
    public void Parse_MalformedText_ReturnsNullAndLogs(string json)
    {
        var warnings = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        Log.AddSink(Sink);
        try
        {
            Assert.Null(JsonReader.Parse(json));
            Assert.False(JsonReader.TryParse(json, out _));
            // The list covers both calls above, so a failure logged by Parse and by TryParse alike
            // would leave two warnings and fail.
            Assert.Single(warnings);
        }
        finally
        {
            // Log is shared by the process, so a sink left behind would go on collecting messages
            // from later tests.
            Log.RemoveSink(Sink);
        }
    }

    [Fact]
    public void TryParse_TellsNullApartFromFailure()
    {
        // Parse returns null both for this text and for malformed text; the boolean result is what
        // separates them.
        Assert.True(JsonReader.TryParse("null", out var value));
        Assert.Null(value);
    }

    [Fact]
    public void Writer_OutputReadsBackToTheSameValues()
    {
        // The numbers are long and double on purpose: an int would come back as a long and not
        // compare equal as an object.
        var original = new Dictionary<string, object?>
        {
            ["text"] = "q\"\\\n✓",
            ["whole"] = 12L,
            ["real"] = 0.25,
            ["flag"] = false,
            ["none"] = null,
            ["list"] = new List<object?> { 1L, "two", new Dictionary<string, object?>() },
        };

        var json = JsonWriter.Serialize(original);
        var back = Assert.IsType<Dictionary<string, object?>>(JsonReader.Parse(json));

        Assert.Equal("{\"text\":\"q\\\"\\\\\\n✓\",\"whole\":12,\"real\":0.25,\"flag\":false,\"none\":null,\"list\":[1,\"two\",{}]}", json);
        Assert.Equal(original["text"], back["text"]);
        Assert.Equal(original["whole"], back["whole"]);
        Assert.Equal(original["real"], back["real"]);
        Assert.Equal(3, Assert.IsType<List<object?>>(back["list"]).Count);
    }
}
