/*
 * Turns JSON tokens into .NET objects by recursion. ReadRecord matches each property to a field
 * and passes its value to ReadValue, which picks a reader by the contract's kind and comes back to
 * ReadRecord or ReadSequence for nested data. Callers advance with Read, so a helper that stopped
 * short of its value's last token would throw off the loops above it. Errors become a
 * JsonMemberException at the nearest member or element, and enclosing levels then put their own
 * segments in front.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace MiniHub.Engine;

/// <summary>
/// Reads JSON into records following their <see cref="ValueContract"/>: missing members keep their values,
/// unknown ones are skipped, and engine object references are not restored. Each read starts with the reader
/// on the value's first token and leaves it on the value's last.
/// </summary>
internal static class RecordReader
{
    /// <summary>Reads an object into <paramref name="target"/>, or into a new record when it is null; returns the record.</summary>
    public static object ReadRecord(ref Utf8JsonReader reader, RecordContract record, object? target)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw JsonText.Expected("an object", reader.TokenType);
        }

        // A struct record is boxed and SetValue changes that box, so callers must keep the
        // returned object rather than rely on their own copy.
        target ??= record.Create();
        Span<char> scratch = stackalloc char[64];
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var field = JsonText.TryCopyChars(ref reader, scratch, out var length) ? record.Find(scratch[..length]) : record.Find(JsonText.GetString(ref reader));
            if (field is null)
            {
                // Steps from the name to its value, then past everything nested inside it; Skip
                // does nothing on a plain value.
                reader.Read();
                reader.Skip();
                continue;
            }

            try
            {
                reader.Read();
                // The present value goes in so that a nested record or tuple keeps the parts its
                // JSON leaves out. Storing the result matters even then, as a struct comes out of
                // GetValue as a copy. A repeated property is read over the result of the earlier
                // one.
                var current = field.Field.GetValue(target);
                var value = ReadValue(ref reader, field.Value, current);
                field.Field.SetValue(target, value);
            }
            catch (JsonMemberException e)
            {
                // Caught ahead of FormatException, its base class, so that an error that already
                // has a path is extended, not wrapped a second time.
                throw e.Within(field.Name);
            }
            catch (FormatException e)
            {
                throw new JsonMemberException(field.Name, e.Message);
            }
            catch (JsonException e)
            {
                throw new JsonMemberException(field.Name, JsonText.Error(e).Message);
            }
        }

        return target;
    }

    /// <summary>
    /// Boxes the exact type the contract asks for, as neither SetValue nor IList.Add will narrow a
    /// number. Scalars and sequences ignore current and replace the old value; references, tuples
    /// and records use it.
    /// </summary>
    private static object? ReadValue(ref Utf8JsonReader reader, ValueContract contract, object? current)
    {
        switch (contract.Kind)
        {
            case JsonValueKind.Bool:
                return reader.TokenType switch
                {
                    JsonTokenType.True => true,
                    JsonTokenType.False => false,
                    _ => throw JsonText.Expected("a boolean", reader.TokenType),
                };
            case JsonValueKind.Integer:
                return ToInteger(NumberText(ref reader), contract.IntegerCode, contract.Type);
            case JsonValueKind.Enum:
                return ReadEnum(ref reader, contract);
            case JsonValueKind.Float:
                return (float)JsonText.ReadFloating(ref reader, isSingle: true);
            case JsonValueKind.Double:
                return JsonText.ReadFloating(ref reader, isSingle: false);
            case JsonValueKind.Decimal:
                var digits = NumberText(ref reader);
                return decimal.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var m) ? m : throw OutOfRange(digits, contract.Type);
            case JsonValueKind.String:
                return reader.TokenType switch
                {
                    JsonTokenType.Null => null,
                    JsonTokenType.String => JsonText.GetString(ref reader),
                    _ => throw JsonText.Expected("a string", reader.TokenType),
                };
            case JsonValueKind.Char:
                if (reader.TokenType != JsonTokenType.String)
                {
                    throw JsonText.Expected("a string", reader.TokenType);
                }

                var text = JsonText.GetString(ref reader);
                // Length counts UTF-16 units, so an emoji stored as a surrogate pair counts as two
                // and is refused, as is an empty string.
                return text.Length == 1 ? text[0] : throw new FormatException($"expected one character but found {text.Length}");
            case JsonValueKind.EngineReference:
                reader.Skip();
                return current;
            case JsonValueKind.FloatTuple:
                return ReadTuple(ref reader, contract.Tuple!, current!);
            case JsonValueKind.List:
            case JsonValueKind.Array:
                return ReadSequence(ref reader, contract);
            case JsonValueKind.Record:
                if (reader.TokenType == JsonTokenType.Null)
                {
                    // A struct cannot be null, so it keeps its current value; a class field is
                    // cleared.
                    return contract.Type.IsValueType ? current : null;
                }

                return ReadRecord(ref reader, contract.Record, current);
            default:
                reader.Skip();
                return current;
        }
    }

    private static object? ReadSequence(ref Utf8JsonReader reader, ValueContract contract)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw JsonText.Expected("an array", reader.TokenType);
        }

        var element = contract.Element!;
        // An array's length is unknown until its end token, so its elements are gathered in a List
        // first and copied at the end.
        var listType = contract.Kind == JsonValueKind.List ? contract.Type : typeof(List<>).MakeGenericType(element.Type);
        var list = (IList)Activator.CreateInstance(listType)!;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            try
            {
                // Elements start fresh: a value type from its zeros, a record from its constructor.
                var seed = element.Kind == JsonValueKind.FloatTuple ? element.Tuple!.Seed
                    : element.Type.IsValueType ? Activator.CreateInstance(element.Type) : null;
                // A reference element has no earlier value to keep, so it becomes null, but it
                // still takes a slot so that later elements keep their indexes.
                if (element.Kind == JsonValueKind.EngineReference)
                {
                    reader.Skip();
                    list.Add(null);
                }
                else
                {
                    list.Add(ReadValue(ref reader, element, seed));
                }
            }
            catch (JsonMemberException e)
            {
                // Count is the number of elements added so far, which is the index of the one that
                // failed: after two additions the error is at [2].
                throw e.Within($"[{list.Count}]");
            }
            catch (FormatException e)
            {
                throw new JsonMemberException($"[{list.Count}]", e.Message);
            }
            catch (JsonException e)
            {
                throw new JsonMemberException($"[{list.Count}]", JsonText.Error(e).Message);
            }
        }

        if (contract.Kind == JsonValueKind.List)
        {
            return list;
        }

        var array = Array.CreateInstance(element.Type, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private static object ReadTuple(ref Utf8JsonReader reader, FloatTupleCodec codec, object current)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw JsonText.Expected("an object", reader.TokenType);
        }

        // Starting from the current parts keeps those the JSON omits: 1, 2, 3 with only the second
        // given as 5 becomes 1, 5, 3.
        var parts = codec.Split(current);
        Span<char> scratch = stackalloc char[8];
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var index = JsonText.TryCopyChars(ref reader, scratch, out var length) ? codec.IndexOf(scratch[..length]) : codec.IndexOf(JsonText.GetString(ref reader));
            if (index < 0)
            {
                reader.Read();
                reader.Skip();
                continue;
            }

            try
            {
                reader.Read();
                parts[index] = (float)JsonText.ReadFloating(ref reader, isSingle: true);
            }
            catch (FormatException e)
            {
                throw new JsonMemberException(codec.Names[index], e.Message);
            }
            catch (JsonException e)
            {
                throw new JsonMemberException(codec.Names[index], JsonText.Error(e).Message);
            }
        }

        return codec.Join(parts);
    }

    private static object ReadEnum(ref Utf8JsonReader reader, ValueContract contract)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            // Hand-written data may name the value; the writer always writes the number.
            var name = JsonText.GetString(ref reader);
            // TryParse also accepts numeric text and comma-separated names, so IsDefined is needed
            // to refuse results that match no defined member.
            if (Enum.TryParse(contract.Type, name, ignoreCase: false, out var named) && Enum.IsDefined(contract.Type, named!))
            {
                return named!;
            }

            throw new FormatException($"'{name}' is not a value of {contract.Type.Name}");
        }

        // A number is checked against the integer type's range but not against the defined
        // members, so combined flags survive a round trip.
        return Enum.ToObject(contract.Type, ToInteger(NumberText(ref reader), contract.IntegerCode, contract.Type));
    }

    private static ReadOnlySpan<byte> NumberText(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number ? reader.ValueSpan : throw JsonText.Expected("a number", reader.TokenType);

    /// <summary>An integer in range; a whole number written with a fraction or exponent (2.0, 1e3) is accepted.</summary>
    private static object ToInteger(ReadOnlySpan<byte> text, TypeCode code, Type type)
    {
        // Integer parsing comes first because a double has 53 bits of precision: 9007199254740993
        // would come back as 9007199254740992. Fractions, exponents and values beyond the parsed
        // type fall through to the double.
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
        // 1e3 passes as 1000 and 2.5 fails. Infinity equals its own floor, so overflow such as
        // 1e999 needs its own test.
        if (d != Math.Floor(d) || double.IsInfinity(d))
        {
            throw new FormatException($"expected a whole number for {type.Name} but found {Encoding.UTF8.GetString(text)}");
        }

        if (code == TypeCode.UInt64)
        {
            // The upper bound is exclusive because the largest ulong, 2^64 - 1, has no exact
            // double and rounds up to 2^64, which does not fit. The signed range below stops short
            // of 2^63 for the same reason, while -2^63 is exact and allowed.
            return d is >= 0 and < 18446744073709551616.0 ? (ulong)d : throw OutOfRange(text, type);
        }

        return d is >= -9223372036854775808.0 and < 9223372036854775808.0 ? Narrow((long)d, code, type, text) : throw OutOfRange(text, type);
    }

    /// <summary>
    /// Each arm boxes its own type. A value outside its arm's guard falls to the last arm: 300 for
    /// a Byte is reported as out of range, quoting the text as written, such as 3e2.
    /// </summary>
    private static object Narrow(long value, TypeCode code, Type type, ReadOnlySpan<byte> text)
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

    private static FormatException OutOfRange(ReadOnlySpan<byte> text, Type type) =>
        new($"{Encoding.UTF8.GetString(text)} is out of range for {type.Name}");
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
        // Segments are added from the inside out: name, then [2].name, then items[2].name. An
        // index attaches to its parent without a dot. Message is built from Path on demand, so it
        // shows segments added after construction.
        Path = Path.StartsWith('[') ? parent + Path : parent + "." + Path;
        return this;
    }

    public override string Message => $"member '{Path}': {Detail}";
}
