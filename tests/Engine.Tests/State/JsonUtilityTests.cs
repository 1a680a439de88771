/*
 * Covers JsonUtility, which maps JSON onto the fields of typed records, in both directions. The
 * nested record types hold one field for each rule under test, and their non-default initial
 * values show whether a member was read, skipped or left alone. Writing is checked against exact
 * text, reading against field values, and refused input must give a FormatException that names the
 * member where there is one.
 */
using System.Globalization;
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.State;

public sealed class JsonUtilityTests
{
    public enum Mode
    {
        Off,
        Slow,
        /// <summary>
        /// The gap makes the stored number, 7, differ from the position in the list, 2, so writing
        /// the wrong one is noticed.
        /// </summary>
        Fast = 7,
    }

    public class Inner
    {
        public int Level = 1;
        public string Label = "in";
    }

    public class Base
    {
        public int Id = 4;
    }

    /// <summary>
    /// Mixes fields that are serialized with ones that are not: the private field marked
    /// SerializeField takes part, while the NonSerialized field, the unmarked private field and the
    /// properties stay out.
    /// </summary>
    public class Sample : Base
    {
        public int Score = 3;
        public bool On = true;
        public float Speed = 1.5f;
        public Mode Mode = Mode.Fast;
        public Inner Inner = new();
        public List<int> Items = [1, 2];
        public SceneObject? Target;
        public string Note = "a\"b";
        [SerializeField]
        private int secret = 9;
        [NonSerialized]
        public int Skipped = 5;
        private int hidden = 6;

        public int Property { get; set; } = 8;

        /// <summary>
        /// Exposes the two private fields to the tests: 9 + 6 = 15 by default, and 1 + 6 = 7 once
        /// secret has been read as 1.
        /// </summary>
        public int Secret => secret + hidden;
    }

    public class Nulls
    {
        public Inner? Inner;
        public string? Text;
        public List<Inner>? List;
        public int[]? Array;
    }

    public class Numbers
    {
        public float F;
        public double D;
        public long L;
        public byte B;
        public uint U;
        public Vector3 Position;
        public Quaternion Rotation = Quaternion.Identity;
        public Color Color = Color.White;
        public Mode[] Modes = [];
        public List<List<string>> Grid = [];
    }

    [Fact]
    public void ToJson_WritesFieldsInDeclarationOrder_BaseFirst_NoWhiteSpace()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("thing");
        var sample = new Sample { Target = obj };

        // Id comes first because fields of the base class precede those of the derived one. The
        // scene object is written as a reference by instance ID, not by its contents.
        Assert.Equal(
            "{\"Id\":4,\"Score\":3,\"On\":true,\"Speed\":1.5,\"Mode\":7,\"Inner\":{\"Level\":1,\"Label\":\"in\"},"
            + "\"Items\":[1,2],\"Target\":{\"instanceID\":" + obj.InstanceId + "},\"Note\":\"a\\\"b\",\"secret\":9}",
            JsonUtility.ToJson(sample));

        // A destroyed object is written with ID 0, although the field still holds the reference.
        SceneObject.DestroyImmediate(obj);
        Assert.Contains("\"Target\":{\"instanceID\":0}", JsonUtility.ToJson(sample));
    }

    /// <summary>
    /// A null Inner is written as a new Inner would be, with Level 1 and Label "in", so null and
    /// default records look alike in the text.
    /// </summary>
    [Fact]
    public void ToJson_WritesNullRecordAsDefaults_NullStringAsEmpty_NullListsAsEmpty()
    {
        Assert.Equal(
            "{\"Inner\":{\"Level\":1,\"Label\":\"in\"},\"Text\":\"\",\"List\":[],\"Array\":[]}",
            JsonUtility.ToJson(new Nulls()));
    }

    [Fact]
    public void ToJson_UsesInvariantCulture_WhateverTheCurrentOne()
    {
        var saved = CultureInfo.CurrentCulture;
        // German uses a comma as the decimal separator, so culture-dependent formatting would
        // write -1,25 and break the JSON.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var json = JsonUtility.ToJson(new Numbers { F = -1.25f, D = 1e300, L = long.MinValue });
            Assert.StartsWith("{\"F\":-1.25,\"D\":1E+300,\"L\":-9223372036854775808,", json);
        }
        finally
        {
            // Restored even when the assertion fails, so that the changed culture does not leak
            // into other code on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(123456.79f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Float_RoundTripsExactly(float value)
    {
        var back = JsonUtility.FromJson<Numbers>(JsonUtility.ToJson(new Numbers { F = value, D = value }));
        // Comparing bits tells -0 from 0, which == treats as equal, and lets NaN match itself,
        // which == does not.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.F));
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(back.D));
    }

    /// <summary>
    /// Integers sit at the top of their ranges, and the grid holds an empty list, an empty string,
    /// a character outside the basic plane and a lone surrogate.
    /// </summary>
    [Fact]
    public void Record_RoundTrips_WithVectorsEnumsNestedListsAndAwkwardText()
    {
        var original = new Numbers
        {
            L = long.MaxValue,
            B = 255,
            U = uint.MaxValue,
            Position = new Vector3(1.5f, -2f, 3.25f),
            Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f),
            Color = new Color(0.1f, 0.2f, 0.3f, 0.4f),
            Modes = [Mode.Slow, Mode.Fast],
            Grid = [["a\nb", "", "\"q\""], [], ["日本🎲", "\ud800"]],
        };

        var json = JsonUtility.ToJson(original);
        var back = JsonUtility.FromJson<Numbers>(json);

        Assert.Contains("\"Position\":{\"x\":1.5,\"y\":-2,\"z\":3.25}", json);
        Assert.Contains("\"Color\":{\"r\":0.1,\"g\":0.2,\"b\":0.3,\"a\":0.4}", json);
        Assert.Equal(original.L, back.L);
        Assert.Equal(original.B, back.B);
        Assert.Equal(original.U, back.U);
        Assert.Equal(original.Position, back.Position);
        Assert.Equal(original.Rotation, back.Rotation);
        Assert.Equal(original.Color, back.Color);
        Assert.Equal(original.Modes, back.Modes);
        Assert.Equal(original.Grid, back.Grid);
    }

    [Fact]
    public void FromJson_LeavesMissingMembersAtDefaults_AndIgnoresUnknownOnes()
    {
        // Property and Skipped are present in the text but must be ignored like unknown names. The
        // nested Inner has no Level, so it keeps its own default of 1.
        var sample = JsonUtility.FromJson<Sample>(
            "{ \"Score\" : 10 , \"extra\":{\"deep\":[1,{\"x\":null}]}, \"Inner\":{\"Label\":\"z\",\"unknown\":true}, \"Property\":99, \"Skipped\":1, \"Target\":{\"instanceID\":5}}");

        Assert.Equal(10, sample.Score);
        Assert.Equal(4, sample.Id);
        Assert.True(sample.On);
        Assert.Equal("z", sample.Inner.Label);
        Assert.Equal(1, sample.Inner.Level);
        Assert.Equal([1, 2], sample.Items);
        Assert.Equal(8, sample.Property);
        Assert.Equal(5, sample.Skipped);
        // ID 5 matches no object here, so the reference reads as null instead of raising an error.
        Assert.Null(sample.Target);
        Assert.Equal(15, sample.Secret);
    }

    [Fact]
    public void FromJson_ReadsPrivateSerializedFields_AndNamedEnumValues()
    {
        var sample = JsonUtility.FromJson<Sample>("{\"secret\":1,\"Mode\":\"Slow\"}");
        Assert.Equal(7, sample.Secret);
        Assert.Equal(Mode.Slow, sample.Mode);
    }

    [Fact]
    public void FromJson_MatchesMemberNamesIgnoringCase_WhenNoExactMatch()
    {
        // Names are matched exactly first and without regard to case as a fallback, at nested
        // levels too.
        var sample = JsonUtility.FromJson<Sample>("{\"score\":12,\"inner\":{\"LEVEL\":3}}");
        Assert.Equal(12, sample.Score);
        Assert.Equal(3, sample.Inner.Level);
    }

    [Fact]
    public void FromJsonOverwrite_ChangesOnlyTheMembersPresent_AndKeepsNestedRecords()
    {
        var sample = new Sample { Score = 50, Note = "keep" };
        // Held before the overwrite to prove that the nested record is filled in place, so
        // references to it elsewhere stay valid.
        var inner = sample.Inner;

        JsonUtility.FromJsonOverwrite("{\"Score\":51,\"Inner\":{\"Level\":2},\"Items\":[]}", sample);

        Assert.Equal(51, sample.Score);
        Assert.Equal("keep", sample.Note);
        Assert.Same(inner, sample.Inner);
        Assert.Equal(2, inner.Level);
        Assert.Equal("in", inner.Label);
        // A list is replaced by what the text holds, not merged: an empty array clears the default
        // two items.
        Assert.Empty(sample.Items);
    }

    /// <summary>
    /// Numbers are not forced to fit: 1.5 is not cut to 1, and 99999999999 is beyond the int
    /// maximum of 2,147,483,647. Nested members are named by path, with list positions counted from
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("{\"Score\":\"ten\"}", "'Score'")]
    [InlineData("{\"Score\":1.5}", "'Score'")]
    [InlineData("{\"Score\":99999999999}", "'Score'")]
    [InlineData("{\"On\":1}", "'On'")]
    [InlineData("{\"Speed\":true}", "'Speed'")]
    [InlineData("{\"Note\":5}", "'Note'")]
    [InlineData("{\"Mode\":\"Medium\"}", "'Mode'")]
    [InlineData("{\"Inner\":{\"Level\":\"x\"}}", "'Inner.Level'")]
    [InlineData("{\"Inner\":[1]}", "'Inner'")]
    [InlineData("{\"Items\":[1,\"two\"]}", "'Items[1]'")]
    [InlineData("{\"Items\":{}}", "'Items'")]
    [InlineData("{\"Items\":[1,2}", "'Items'")]
    public void FromJson_WrongTypedMember_IsAFormatExceptionNamingIt(string json, string member)
    {
        var e = Assert.Throws<FormatException>(() => JsonUtility.FromJson<Sample>(json));
        Assert.Contains(member, e.Message);
    }

    /// <summary>
    /// An array and a bare null are valid JSON, yet they are refused here because the top level
    /// must be an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"Score\":}")]
    [InlineData("{\"Score\":1,}")]
    [InlineData("{\"Score\":01}")]
    [InlineData("{'score':1}")]
    [InlineData("{\"Score\":1} trailing")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"Note\":\"unterminated}")]
    [InlineData("{\"Note\":\"bad \\x escape\"}")]
    public void FromJson_MalformedText_IsAFormatException(string json)
    {
        Assert.Throws<FormatException>(() => JsonUtility.FromJson<Sample>(json));
    }

    [Fact]
    public void FromJson_HostileNesting_IsAFormatException_NotAStackOverflow()
    {
        // The nesting sits under an unknown member, so skipping must be bounded as well. A stack
        // overflow cannot be caught in .NET and would end the test process.
        var json = "{\"extra\":" + new string('[', 100_000) + new string(']', 100_000) + "}";
        Assert.Throws<FormatException>(() => JsonUtility.FromJson<Sample>(json));
    }

    /// <summary>
    /// Refers to its own type, so writing a null Next as a default record would never end without a
    /// depth limit.
    /// </summary>
    public class Node
    {
        public int Value;
        public Node? Next;
    }

    [Fact]
    public void ToJson_RecordOfItsOwnType_StopsExpandingNulls()
    {
        var json = JsonUtility.ToJson(new Node { Value = 1 });
        Assert.StartsWith("{\"Value\":1,\"Next\":{\"Value\":0,\"Next\":{", json);
        // Ten objects carry a Value, the outer one and nine filled in for nulls; the next is
        // written as an empty object. The ten braces after it close those ten.
        Assert.EndsWith("\"Next\":{}" + new string('}', 10), json);
        Assert.Equal(1, JsonUtility.FromJson<Node>(json).Value);
    }
}
