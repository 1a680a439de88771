/*
 * Feeds broken, deeply nested, oversized and oddly escaped text to JsonReader and JsonUtility.
 * JsonReader reports failure through a false result and an error string, JsonUtility through a
 * FormatException, so the tests check both routes and the wording a user would see.
 */
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.State;

/// <summary>What the readers say about text they refuse, and how they hold up against hostile text.</summary>
public sealed class JsonErrorTests
{
    public class Flags
    {
        public bool On;
        public int Count;
        /// <summary>
        /// Holding its own type lets a test reach a nested member path such as 'Children[0].On'.
        /// </summary>
        public List<Flags> Children = [];
    }

    [Theory]
    [InlineData("{\"On\":tru}", "'On'", "tru")]
    [InlineData("{\"On\":fals}", "'On'", "fals")]
    [InlineData("{\"Children\":[{\"On\":t}]}", "'Children[0].On'", "'t}]}'")]
    [InlineData("{\"Count\":1.}", "'Count'", "'}' is invalid within a number")]
    [InlineData("{\"Count\":-}", "'Count'", "-")]
    public void TruncatedValue_NamesTheMemberAndWhatWasFound(string json, string member, string found)
    {
        var e = Assert.Throws<FormatException>(() => JsonUtility.FromJson<Flags>(json));
        Assert.Contains(member, e.Message, StringComparison.Ordinal);
        Assert.Contains(found, e.Message, StringComparison.Ordinal);
        // A cut-off literal such as tru starts like a boolean, so a message built from the
        // expected and found kinds alone would contradict itself.
        Assert.DoesNotContain("expected a boolean but found a boolean", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WrongType_SaysWhatWasFound()
    {
        var e = Assert.Throws<FormatException>(() => JsonUtility.FromJson<Flags>("{\"On\":\"yes\"}"));
        Assert.Contains("member 'On': expected a boolean but found a string", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Nesting_IsRefusedPastTheLimit_InEveryReader()
    {
        string Nested(int levels) => new string('[', levels) + new string(']', levels);

        // The boundary lies between MaxDepth + 1 nested arrays, still accepted, and MaxDepth + 2.
        Assert.True(JsonReader.TryParse(Nested(JsonText.MaxDepth + 1), out _));
        Assert.False(JsonReader.TryParse(Nested(JsonText.MaxDepth + 2), out _, out var error));
        Assert.Contains("depth", error, StringComparison.Ordinal);
        // No field is called x, so the limit must also hold while an unknown member is skipped.
        Assert.Throws<FormatException>(() => JsonUtility.FromJson<Flags>("{\"x\":" + Nested(1_000) + "}"));
        // Each repeat opens an object and an array, so 500 of them go 1,000 levels deep through a
        // known member.
        var chain = string.Concat(Enumerable.Repeat("{\"Children\":[", 500)) + new string(']', 0);
        Assert.Throws<FormatException>(() => JsonUtility.FromJson<Flags>(chain));
    }

    [Fact]
    public void OversizedText_IsRefusedBeforeParsing()
    {
        // The two quotes bring this ASCII text to MaxBytes + 2 bytes.
        var huge = "\"" + new string('a', JsonText.MaxBytes) + "\"";
        Assert.False(JsonReader.TryParse(huge, out _, out var error));
        Assert.Contains("bytes", error, StringComparison.Ordinal);
        Assert.Throws<FormatException>(() => JsonUtility.FromJson<Flags>("{\"x\":" + huge + "}"));
    }

    [Fact]
    public void EscapedLoneSurrogates_ReadBackAsWritten()
    {
        Assert.True(JsonReader.TryParse("{\"k\\ud800\":\"a\\udc00\\u00e9\\n\"}", out var value));
        var map = Assert.IsType<Dictionary<string, object?>>(value);
        Assert.Equal("a\udc00é\n", map["k\ud800"]);
        // The lone surrogates go out as escapes again, while the escaped é comes back as the plain
        // character.
        Assert.Equal("{\"k\\ud800\":\"a\\udc00é\\n\"}", JsonWriter.Serialize(map));
    }
}
