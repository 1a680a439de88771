using System.Collections;
using System.Globalization;

namespace MiniHub.Engine;

/// <summary>
/// Reads JSON into records following their <see cref="ValueContract"/>: missing members keep their values,
/// unknown ones are skipped, and engine object references are not restored.
/// </summary>
internal static class RecordReader
{
    /// <summary>Reads an object into <paramref name="target"/>, or into a new record when it is null; returns the record.</summary>
    public static object ReadRecord(JsonScanner scanner, RecordContract record, object? target, int depth)
    {
        if (depth > JsonScanner.MaxDepth)
        {
            throw scanner.Error("nested too deeply");
        }

        var kind = scanner.Peek();
        if (kind != JsonTokenKind.ObjectStart)
        {
            throw scanner.Error($"expected an object but found {JsonScanner.Describe(kind)}");
        }

        target ??= record.Create();
        scanner.Expect('{');
        if (scanner.TryConsume('}'))
        {
            return target;
        }

        do
        {
            var name = scanner.ReadStringSpan(out var decoded);
            scanner.Expect(':');
            var field = record.Find(name);
            if (field is null)
            {
                scanner.SkipValue(depth + 1);
                continue;
            }

            try
            {
                var current = field.Field.GetValue(target);
                var value = ReadValue(scanner, field.Value, current, depth + 1);
                field.Field.SetValue(target, value);
            }
            catch (JsonMemberException e)
            {
                throw e.Within(field.Name);
            }
            catch (FormatException e)
            {
                throw new JsonMemberException(field.Name, e.Message);
            }
        }
        while (scanner.TryConsume(','));
        scanner.Expect('}');
        return target;
    }

    private static object? ReadValue(JsonScanner scanner, ValueContract contract, object? current, int depth)
    {
        switch (contract.Kind)
        {
            case JsonValueKind.Bool:
                return scanner.ReadBool();
            case JsonValueKind.Integer:
                return ToInteger(ReadIntegerText(scanner), contract.IntegerCode, contract.Type);
            case JsonValueKind.Enum:
                return ReadEnum(scanner, contract);
            case JsonValueKind.Float:
                return (float)ReadFloating(scanner, isSingle: true);
            case JsonValueKind.Double:
                return ReadFloating(scanner, isSingle: false);
            case JsonValueKind.Decimal:
                var digits = ReadIntegerText(scanner);
                return decimal.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var m) ? m : throw OutOfRange(digits, contract.Type);
            case JsonValueKind.String:
                if (scanner.Peek() == JsonTokenKind.Null)
                {
                    scanner.ReadNull();
                    return null;
                }

                return scanner.ReadString();
            case JsonValueKind.Char:
                var text = scanner.ReadString();
                return text.Length == 1 ? text[0] : throw scanner.Error($"expected one character but found {text.Length}");
            case JsonValueKind.EngineReference:
                scanner.SkipValue(depth);
                return current;
            case JsonValueKind.FloatTuple:
                return ReadTuple(scanner, contract.Tuple!, current!);
            case JsonValueKind.List:
            case JsonValueKind.Array:
                return ReadSequence(scanner, contract, depth);
            case JsonValueKind.Record:
                if (scanner.Peek() == JsonTokenKind.Null)
                {
                    scanner.ReadNull();
                    return contract.Type.IsValueType ? current : null;
                }

                return ReadRecord(scanner, contract.Record, current, depth);
            default:
                scanner.SkipValue(depth);
                return current;
        }
    }

    private static object? ReadSequence(JsonScanner scanner, ValueContract contract, int depth)
    {
        if (depth > JsonScanner.MaxDepth)
        {
            throw scanner.Error("nested too deeply");
        }

        var kind = scanner.Peek();
        if (kind == JsonTokenKind.Null)
        {
            scanner.ReadNull();
            return null;
        }

        if (kind != JsonTokenKind.ArrayStart)
        {
            throw scanner.Error($"expected an array but found {JsonScanner.Describe(kind)}");
        }

        var element = contract.Element!;
        var listType = contract.Kind == JsonValueKind.List ? contract.Type : typeof(List<>).MakeGenericType(element.Type);
        var list = (IList)Activator.CreateInstance(listType)!;
        scanner.Expect('[');
        if (!scanner.TryConsume(']'))
        {
            do
            {
                try
                {
                    // Elements start fresh: a value type from its zeros, a record from its constructor.
                    var seed = element.Kind == JsonValueKind.FloatTuple ? element.Tuple!.Seed
                        : element.Type.IsValueType ? Activator.CreateInstance(element.Type) : null;

                    list.Add(element.Kind == JsonValueKind.EngineReference ? SkipReference(scanner, depth) : ReadValue(scanner, element, seed, depth + 1));
                }
                catch (JsonMemberException e)
                {
                    throw e.Within($"[{list.Count}]");
                }
                catch (FormatException e)
                {
                    throw new JsonMemberException($"[{list.Count}]", e.Message);
                }
            }
            while (scanner.TryConsume(','));
            scanner.Expect(']');
        }

        if (contract.Kind == JsonValueKind.List)
        {
            return list;
        }

        var array = Array.CreateInstance(element.Type, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private static object? SkipReference(JsonScanner scanner, int depth)
    {
        scanner.SkipValue(depth);
        return null;
    }

    private static object ReadTuple(JsonScanner scanner, FloatTupleCodec codec, object current)
    {
        var parts = codec.Split(current);
        var kind = scanner.Peek();
        if (kind != JsonTokenKind.ObjectStart)
        {
            throw scanner.Error($"expected an object but found {JsonScanner.Describe(kind)}");
        }

        scanner.Expect('{');
        if (!scanner.TryConsume('}'))
        {
            do
            {
                var name = scanner.ReadStringSpan(out _);
                var index = codec.IndexOf(name);
                scanner.Expect(':');
                if (index < 0)
                {
                    scanner.SkipValue();
                    continue;
                }

                try
                {
                    parts[index] = (float)ReadFloating(scanner, isSingle: true);
                }
                catch (FormatException e)
                {
                    throw new JsonMemberException(codec.Names[index], e.Message);
                }
            }
            while (scanner.TryConsume(','));
            scanner.Expect('}');
        }

        return codec.Join(parts);
    }

    private static double ReadFloating(JsonScanner scanner, bool isSingle)
    {
        if (scanner.Peek() == JsonTokenKind.String)
        {
            var span = scanner.ReadStringSpan(out var decoded);
            if (JsonFormatting.TryParseNonFinite(decoded ?? span, out var special))
            {
                return special;
            }

            throw scanner.Error("expected a number but found a string");
        }

        var number = scanner.ReadNumber();
        return isSingle
            ? float.Parse(number, NumberStyles.Float, CultureInfo.InvariantCulture)
            : double.Parse(number, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static object ReadEnum(JsonScanner scanner, ValueContract contract)
    {
        if (scanner.Peek() == JsonTokenKind.String)
        {
            // Hand-written data may name the value; the writer always writes the number.
            var name = scanner.ReadString();
            if (Enum.TryParse(contract.Type, name, ignoreCase: false, out var named) && Enum.IsDefined(contract.Type, named!))
            {
                return named!;
            }

            throw scanner.Error($"'{name}' is not a value of {contract.Type.Name}");
        }

        return Enum.ToObject(contract.Type, ToInteger(ReadIntegerText(scanner), contract.IntegerCode, contract.Type));
    }

    private static ReadOnlySpan<char> ReadIntegerText(JsonScanner scanner)
    {
        var kind = scanner.Peek();
        if (kind != JsonTokenKind.Number)
        {
            throw scanner.Error($"expected a number but found {JsonScanner.Describe(kind)}");
        }

        return scanner.ReadNumber();
    }

    /// <summary>An integer in range; a whole number written with a fraction or exponent (2.0, 1e3) is accepted.</summary>
    private static object ToInteger(ReadOnlySpan<char> text, TypeCode code, Type type)
    {
        if (code == TypeCode.UInt64)
        {
            if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var u))
            {
                return u;
            }
        }
        else if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l))
        {
            return Narrow(l, code, type, text);
        }

        var d = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (d != Math.Floor(d) || double.IsInfinity(d))
        {
            throw new FormatException($"expected a whole number for {type.Name} but found {text}");
        }

        if (code == TypeCode.UInt64)
        {
            return d is >= 0 and < 18446744073709551616.0 ? (ulong)d : throw OutOfRange(text, type);
        }

        return d is >= -9223372036854775808.0 and < 9223372036854775808.0 ? Narrow((long)d, code, type, text) : throw OutOfRange(text, type);
    }

    private static object Narrow(long value, TypeCode code, Type type, ReadOnlySpan<char> text)
    {
        return code switch
        {
            TypeCode.SByte when value is >= sbyte.MinValue and <= sbyte.MaxValue => (sbyte)value,
            TypeCode.Byte when value is >= byte.MinValue and <= byte.MaxValue => (byte)value,
            TypeCode.Int16 when value is >= short.MinValue and <= short.MaxValue => (short)value,
            TypeCode.UInt16 when value is >= ushort.MinValue and <= ushort.MaxValue => (ushort)value,
            TypeCode.Int32 when value is >= int.MinValue and <= int.MaxValue => (int)value,
            TypeCode.UInt32 when value is >= uint.MinValue and <= uint.MaxValue => (uint)value,
            TypeCode.Int64 => value,
            TypeCode.UInt64 when value >= 0 => (ulong)value,
            _ => throw OutOfRange(text, type),
        };
    }

    private static FormatException OutOfRange(ReadOnlySpan<char> text, Type type) =>
        new($"{text} is out of range for {type.Name}");
}

/// <summary>A read error inside a member; collects the member path on its way out ("items[2].name").</summary>
internal sealed class JsonMemberException : FormatException
{
    public JsonMemberException(string segment, string detail)
        : base(detail)
    {
        Path = segment;
        Detail = detail;
    }

    public string Path { get; private set; }

    public string Detail { get; }

    public JsonMemberException Within(string parent)
    {
        Path = Path.StartsWith('[') ? parent + Path : parent + "." + Path;
        return this;
    }

    public override string Message => $"member '{Path}': {Detail}";
}
