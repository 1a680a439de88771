using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace MiniHub.Engine;

internal enum JsonValueKind
{
    Unsupported,
    Bool,
    Integer,
    Float,
    Double,
    Decimal,
    String,
    Char,
    Enum,
    List,
    Array,
    Record,
    FloatTuple,
    EngineReference,
}

/// <summary>How values of one type are written and read.</summary>
internal sealed class ValueContract
{
    private static readonly ConcurrentDictionary<Type, ValueContract> Cache = new();
    private RecordContract? record;

    private ValueContract(Type type)
    {
        Type = type;
        Kind = Classify(type, out var element);
        if (element is not null)
        {
            Element = For(element);
            if (Element.Kind == JsonValueKind.Unsupported)
            {
                Kind = JsonValueKind.Unsupported;
            }
        }

        if (Kind is JsonValueKind.Integer or JsonValueKind.Enum)
        {
            IntegerCode = Type.GetTypeCode(type);
        }

        if (Kind == JsonValueKind.FloatTuple)
        {
            Tuple = FloatTupleCodec.For(type);
        }
    }

    public Type Type { get; }

    public JsonValueKind Kind { get; }

    public ValueContract? Element { get; }

    /// <summary>The integer type of an integer or of an enum's underlying value.</summary>
    public TypeCode IntegerCode { get; }

    public FloatTupleCodec? Tuple { get; }

    /// <summary>Resolved on first use, so a record may hold fields of its own type.</summary>
    public RecordContract Record => record ??= RecordContract.For(Type);

    public static ValueContract For(Type type) => Cache.GetOrAdd(type, static t => new ValueContract(t));

    private static JsonValueKind Classify(Type type, out Type? element)
    {
        element = null;
        if (type.IsEnum)
        {
            return JsonValueKind.Enum;
        }

        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean:
                return JsonValueKind.Bool;
            case TypeCode.SByte:
            case TypeCode.Byte:
            case TypeCode.Int16:
            case TypeCode.UInt16:
            case TypeCode.Int32:
            case TypeCode.UInt32:
            case TypeCode.Int64:
            case TypeCode.UInt64:
                return JsonValueKind.Integer;
            case TypeCode.Single:
                return JsonValueKind.Float;
            case TypeCode.Double:
                return JsonValueKind.Double;
            case TypeCode.Decimal:
                return JsonValueKind.Decimal;
            case TypeCode.String:
                return JsonValueKind.String;
            case TypeCode.Char:
                return JsonValueKind.Char;
        }

        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            return JsonValueKind.EngineReference;
        }

        if (FloatTupleCodec.Supports(type))
        {
            return JsonValueKind.FloatTuple;
        }

        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1)
            {
                return JsonValueKind.Unsupported;
            }

            element = type.GetElementType();
            return JsonValueKind.Array;
        }

        if (type.IsGenericType)
        {
            if (type.GetGenericTypeDefinition() == typeof(List<>))
            {
                element = type.GetGenericArguments()[0];
                return JsonValueKind.List;
            }

            return JsonValueKind.Unsupported; // Dictionaries, nullables, tuples.
        }

        if (type.IsPrimitive || type.IsPointer || type.IsAbstract || type.IsInterface || type == typeof(object)
            || typeof(Delegate).IsAssignableFrom(type) || type.ContainsGenericParameters)
        {
            return JsonValueKind.Unsupported;
        }

        return JsonValueKind.Record;
    }
}

/// <summary>One serialized field of a record.</summary>
internal sealed class FieldContract
{
    public FieldContract(FieldInfo field, string name)
    {
        Field = field;
        Name = name;
        Value = ValueContract.For(field.FieldType);
        EncodedName = System.Text.Json.JsonEncodedText.Encode(name, CompactJsonEncoder.Instance);
    }

    public FieldInfo Field { get; }

    public string Name { get; }

    /// <summary>The name escaped once, ready for the writer.</summary>
    public System.Text.Json.JsonEncodedText EncodedName { get; }

    public ValueContract Value { get; }
}

/// <summary>
/// The serialized fields of a record type, base class first and then in declaration order: public instance
/// fields and those marked <see cref="SerializeFieldAttribute"/>, less [NonSerialized], read-only and
/// unsupported ones (dictionaries, interfaces, delegates). Properties are never serialized.
/// </summary>
internal sealed class RecordContract
{
    private static readonly ConcurrentDictionary<Type, RecordContract> Cache = new();
    private readonly Dictionary<string, FieldContract>.AlternateLookup<ReadOnlySpan<char>> lookup;
    private readonly Dictionary<string, FieldContract>.AlternateLookup<ReadOnlySpan<char>> lookupIgnoringCase;
    private readonly ConstructorInfo? constructor;

    private RecordContract(Type type)
    {
        Type = type;
        var fields = new List<FieldContract>();
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Push(t);
        }

        while (chain.Count > 0)
        {
            var declared = chain.Pop().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                if (IsSerialized(field) && ValueContract.For(field.FieldType).Kind != JsonValueKind.Unsupported)
                {
                    fields.Add(new FieldContract(field, NameOf(field)));
                }
            }
        }

        Fields = [.. fields];
        var byName = new Dictionary<string, FieldContract>(StringComparer.Ordinal);
        var byNameIgnoringCase = new Dictionary<string, FieldContract>(StringComparer.OrdinalIgnoreCase);
        foreach (var field in Fields)
        {
            byName.TryAdd(field.Name, field); // A hidden base field keeps its place; the derived one is skipped on read.
            byNameIgnoringCase.TryAdd(field.Name, field);
        }

        lookup = byName.GetAlternateLookup<ReadOnlySpan<char>>();
        lookupIgnoringCase = byNameIgnoringCase.GetAlternateLookup<ReadOnlySpan<char>>();
        constructor = type.IsValueType ? null : type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
    }

    public Type Type { get; }

    public FieldContract[] Fields { get; }

    public static RecordContract For(Type type) => Cache.GetOrAdd(type, static t => new RecordContract(t));

    /// <summary>
    /// The field of that name; failing an exact match, one whose name differs only in case, so data written
    /// with camelCase keys ("score") fills PascalCase fields (Score).
    /// </summary>
    public FieldContract? Find(ReadOnlySpan<char> name) =>
        lookup.TryGetValue(name, out var field) || lookupIgnoringCase.TryGetValue(name, out field) ? field : null;

    /// <summary>A new record with its field initialisers run (its parameterless constructor), or all zeros without one.</summary>
    public object Create()
    {
        if (Type.IsValueType)
        {
            return Activator.CreateInstance(Type)!;
        }

        return constructor is not null ? constructor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(Type);
    }

    private static bool IsSerialized(FieldInfo field)
    {
        if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
        {
            return false;
        }

        return field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), inherit: true);
    }

    /// <summary>A field behind an auto-property marked with [field: SerializeField] goes by the property's name.</summary>
    private static string NameOf(FieldInfo field)
    {
        var name = field.Name;
        var end = name.IndexOf(">k__BackingField", StringComparison.Ordinal);
        return name.StartsWith('<') && end > 1 ? name[1..end] : name;
    }
}

/// <summary>Vectors, quaternions and colours as small objects of named floats ({"x":..,"y":..}).</summary>
internal sealed class FloatTupleCodec
{
    private static readonly Dictionary<Type, FloatTupleCodec> Codecs = new()
    {
        [typeof(Vector2)] = new(["x", "y"], Vector2.Zero, o => { var v = (Vector2)o; return [v.X, v.Y]; }, f => new Vector2(f[0], f[1])),
        [typeof(Vector3)] = new(["x", "y", "z"], Vector3.Zero, o => { var v = (Vector3)o; return [v.X, v.Y, v.Z]; }, f => new Vector3(f[0], f[1], f[2])),
        [typeof(Vector4)] = new(["x", "y", "z", "w"], Vector4.Zero, o => { var v = (Vector4)o; return [v.X, v.Y, v.Z, v.W]; }, f => new Vector4(f[0], f[1], f[2], f[3])),
        [typeof(Quaternion)] = new(["x", "y", "z", "w"], Quaternion.Identity, o => { var q = (Quaternion)o; return [q.X, q.Y, q.Z, q.W]; }, f => new Quaternion(f[0], f[1], f[2], f[3])),
        [typeof(Color)] = new(["r", "g", "b", "a"], new Color(0f, 0f, 0f), o => { var c = (Color)o; return [c.R, c.G, c.B, c.A]; }, f => new Color(f[0], f[1], f[2], f[3])),
    };

    private System.Text.Json.JsonEncodedText[]? encodedNames;

    private FloatTupleCodec(string[] names, object seed, Func<object, float[]> split, Func<float[], object> join)
    {
        Names = names;
        Seed = seed;
        Split = split;
        Join = join;
    }

    public string[] Names { get; }

    public System.Text.Json.JsonEncodedText[] EncodedNames => encodedNames ??= [.. Names.Select(n => System.Text.Json.JsonEncodedText.Encode(n))];

    /// <summary>What a list element starts from before its members are read (identity, opaque black, zero).</summary>
    public object Seed { get; }

    public Func<object, float[]> Split { get; }

    public Func<float[], object> Join { get; }

    public static bool Supports(Type type) => Codecs.ContainsKey(type);

    public static FloatTupleCodec For(Type type) => Codecs[type];

    /// <summary>The component index of a member name, or -1.</summary>
    public int IndexOf(ReadOnlySpan<char> name)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (name.SequenceEqual(Names[i]))
            {
                return i;
            }
        }

        return -1;
    }
}
