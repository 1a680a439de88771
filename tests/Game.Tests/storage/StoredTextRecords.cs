/*
 * Supplies sample records for exercising the record serializer. A new AllKinds carries its
 * initializer values, Filled replaces most of them with extremes and awkward cases, and Chain
 * covers a type that refers to itself.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Tests.Storage;

/// <summary>A record with a field of every kind the record serializer knows.</summary>
public sealed class AllKinds
{
    /// <summary>
    /// Values jump from 1 to 7, so a number such as 3 converts to Kind without matching a named
    /// member.
    /// </summary>
    public enum Kind
    {
        Off,
        Slow,
        Fast = 7,
    }

    public sbyte I8;
    public byte U8;
    public short I16;
    public ushort U16;
    public int I32;
    public uint U32;
    public long I64;
    public ulong U64;
    public float F;
    public double D;
    public decimal M;
    public bool B;
    public char C = 'c';
    public string S = "s";
    public Kind Mode = Kind.Slow;
    public Kind[] Modes = [];
    public Vector2 Flat;
    public Vector3 Position;
    public Vector4 Wide;
    public Quaternion Rotation = Quaternion.Identity;
    public Color Tint = Color.White;
    public List<Vector2> Points = [];
    public Color[] Tints = [];
    public Inner? Child = new();
    public Inner? NoChild;
    public List<Inner> Items = [];
    /// <summary>
    /// Array and List start null, unlike the empty collections above, so a new instance holds both
    /// states.
    /// </summary>
    public int[]? Array;
    public List<int>? List;
    public List<List<string>> Grid = [];
    public SceneObject? Target;
    public List<SceneObject?> Targets = [];

    public static AllKinds Filled() => new()
    {
        I8 = sbyte.MinValue,
        U8 = byte.MaxValue,
        I16 = short.MinValue,
        U16 = ushort.MaxValue,
        I32 = int.MinValue,
        U32 = uint.MaxValue,
        I64 = long.MinValue,
        U64 = ulong.MaxValue,
        F = -1.25f,
        D = 1e300,
        M = -79228162514264337593543950335m,
        B = true,
        C = '"',
        S = "a\"b\\c\u0001é🎲",
        Mode = Kind.Fast,
        Modes = [Kind.Off, (Kind)3],
        Flat = new Vector2(0.5f, -0.5f),
        Position = new Vector3(1.5f, -2f, 3.25f),
        Wide = new Vector4(1, 2, 3, 4),
        Rotation = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f),
        Tint = new Color(0.1f, 0.2f, 0.3f, 0.4f),
        Points = [new Vector2(1, 2), Vector2.Zero],
        Tints = [Color.White],
        Items = [new Inner { Level = 2, Label = "two" }, null!],
        Array = [1, -1],
        List = [int.MaxValue],
        Grid = [["a\nb", ""], [], ["\ud800"]],
        Targets = [null],
    };

    public sealed class Inner
    {
        public int Level = 1;
        public string Label = "in";
    }
}

/// <summary>A record that holds its own type.</summary>
public sealed class Chain
{
    public int Value = 1;
    /// <summary>
    /// Must start null: an initializer of new(), as Child has in AllKinds, would construct links
    /// without end.
    /// </summary>
    public Chain? Next;
}
