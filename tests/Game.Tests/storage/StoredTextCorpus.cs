/*
 * Runs the game's storing and reading code on fixed inputs and collects a name, an input and an
 * output for each case. Build creates the list and passes it through the Add methods, so their
 * order, and the order of the inputs inside them, is part of the result. Reads are turned back
 * into text by writing the record again, by Describe, or as a refusal. Format then lays the
 * entries out as text in which each input and output takes one line, ready to be compared with a
 * stored copy.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Platform;
using zavari.sdk;
using GameRecord = MiniHub.Game.Hub.Game;

namespace MiniHub.Game.Tests.Storage;

/// <summary>
/// Every kind of text the game stores or sends, and what it reads back from such texts: the preferences file,
/// records ("game_owner", skill texts, the data assets), plain values (analytics lines, attribution data) and the
/// remote configuration. Each entry is the input and what the code makes of it, so a change to the JSON layer
/// shows up as a changed entry.
/// </summary>
internal static class StoredTextCorpus
{
    /// <summary>Texts that exercise escaping and number forms wherever a text or a number is stored.</summary>
    private static readonly string[] AwkwardTexts =
    [
        "", "Ann", "q\"uote\\slash/", "line\nbreak\ttab\rret\b\f", "\u0001\u001f\u007f", "aé✓日本", "dice 🎲", "\u2028\u2029\ufeff\u00ad",
        "</script>&<'+`", "lone \ud800 high", "lone \udc00 low", "pair \ud83c\udfb2",
    ];

    /// <summary>
    /// Covers the float limits, negative zero, values needing many digits and the non-finite ones.
    /// The index becomes part of the preference keys, so a value inserted in the middle renames the
    /// later keys; one added at the end does not.
    /// </summary>
    private static readonly float[] AwkwardFloats =
    [
        0f, -0f, 0.8f, 1f / 3f, 0.1f, 123456.79f, float.MaxValue, float.MinValue, float.Epsilon, 1e20f, 1e-7f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];

    public static List<(string Name, string Input, string Output)> Build()
    {
        var entries = new List<(string, string, string)>();
        // Held just for its lifetime: it exists before the first entry is made and is disposed
        // after the last.
        using var host = new Services.ServicesTestHost();
        AddPreferenceWrites(entries);
        AddPreferenceReads(entries);
        AddRecordWrites(entries);
        AddRecordReads(entries);
        AddPlainWrites(entries);
        AddPlainReads(entries);
        AddRemoteConfigReads(entries);
        return entries;
    }

    /// <summary>
    /// Puts ordinary and awkward values into one store and keeps the raw file text, so layout,
    /// number forms and escaping show up in a single entry.
    /// </summary>
    private static void AddPreferenceWrites(List<(string, string, string)> entries)
    {
        using var dir = new TempDir();
        var store = new PreferencesStore(Path.Combine(dir.Path, PreferencesStore.FileName));
        store.SetInt("coins", 120);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        for (var i = 0; i < AwkwardFloats.Length; i++)
        {
            // Two digits keep the keys in number order when sorted as text; without them f10 would
            // come before f2.
            store.SetFloat("f" + i.ToString("00", CultureInfo.InvariantCulture), AwkwardFloats[i]);
        }

        for (var i = 0; i < AwkwardTexts.Length; i++)
        {
            store.SetString("s" + i.ToString("00", CultureInfo.InvariantCulture), AwkwardTexts[i]);
            // The same text serves as a key, so names are tested for escaping as well as values.
            // The prefix keeps the empty text from giving an empty key.
            store.SetInt("key " + AwkwardTexts[i], i);
        }

        // This value is itself JSON, so its quotes are escaped once more when the preferences file
        // is written.
        store.SetString("game_owner", JsonUtility.ToJson(SampleGameList()));
        store.SetString("skill_redlight", SkillPieces()[2].ToJson());
        store.Save();
        entries.Add(("prefs/write/awkward", "", File.ReadAllText(store.FilePath)));

        // A value is set and deleted again, so the save has a change behind it but no entries left
        // to write.
        var empty = new PreferencesStore(Path.Combine(dir.Path, "empty.json"));
        empty.SetInt("gone", 1);
        empty.DeleteKey("gone");
        empty.Save();
        entries.Add(("prefs/write/empty", "", File.ReadAllText(empty.FilePath)));
    }

    /// <summary>
    /// Loads each file text into a new store, saves it and records what the file then holds, with a
    /// note if the original was moved aside.
    /// </summary>
    private static void AddPreferenceReads(List<(string, string, string)> entries)
    {
        // Mixes valid files in unusual layouts, such as a byte order mark, repeated keys and
        // special floats, with a wrong root, unknown sections and broken syntax. Which ones are
        // refused is not stated here; it shows in the output.
        string[] files =
        [
            "{\"ints\":{\"coins\":120},\"floats\":{\"volume\":0.8},\"strings\":{\"name\":\"Ann\"}}\n",
            "\ufeff{ \"strings\" : { \"b\" : \"\\u00e9\\/\\ud83c\\udfb2\\n\" , \"a\":\"x\" } , \"ints\" : { } }",
            "{\"floats\":{\"n\":\"NaN\",\"p\":\"Infinity\",\"m\":\"-Infinity\",\"e\":1e-3,\"z\":-0,\"big\":3.4028235E+38}}",
            "{\"ints\":{\"a\":1,\"a\":2,\"neg\":-2147483648}}",
            "{}",
            "{\"ints\":{\"lone\":1},\"strings\":{\"lone\":\"\\ud800\"}}",
            "{\"ints\":{\"a\":1}}{}",
            "{\"ints\":{\"a\":1},}",
            "{\"other\":{}}",
            "[]",
            "",
            "{\"ints\":{\"a\":01}}",
        ];
        foreach (var text in files)
        {
            // A directory per text, so a file set aside for one case is not counted for the next.
            using var dir = new TempDir();
            var path = Path.Combine(dir.Path, PreferencesStore.FileName);
            File.WriteAllText(path, text);
            var store = new PreferencesStore(path);
            // Checked straight after construction, so it reflects the load and not the save that
            // follows.
            var setAside = Directory.GetFiles(dir.Path, "*.corrupt-*").Length > 0;
            store.SetInt("\u0000probe", 0); // Forces a write, so the loaded values come out in the file's layout.
            // Removed before the save, so the probe does not appear in the recorded file. Its
            // leading null character keeps it clear of the keys in the texts above.
            store.DeleteKey("\u0000probe");
            store.Save();
            var after = File.Exists(path) ? File.ReadAllText(path) : "(no file)";
            entries.Add(("prefs/read", text, (setAside ? "set aside; " : "") + after));
        }
    }

    /// <summary>
    /// Builds new records on each call, so no caller can change another's sample. The numbers run
    /// from ordinary ones to int.MaxValue and int.MinValue.
    /// </summary>
    private static GameContains SampleGameList() => new()
    {
        listGame =
        [
            new GameRecord(1, 0, true, false, null, true, false) { winCount = 3, loseCount = 2 },
            new GameRecord(7, 250, false, true, null, false, true),
            new GameRecord(int.MaxValue, -5, false, false, null, false, false) { loseCount = int.MinValue },
        ],
    };

    /// <summary>Won pieces as a mini-game stores them, each with an icon registered under its stable id.</summary>
    private static WheelPiece[] SkillPieces()
    {
        (string Label, int Amount)[] pieces = [("+15s", 15), ("FAST", 2), ("SAFE", 1), ("HIDE", 1)];
        var result = new WheelPiece[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            var icon = Sprite.Create(new Texture(4, 4)); // A picture of its own, so each id names one sprite.
            // Registered before the piece is built and written. Index 2, for example, is SAFE with
            // piece id 3 and amount 1, and its icon goes under FirstCustomId + 3. Build reaches
            // this method twice, each time with new sprites under the same ids.
            SkillIcons.Register(SkillIcons.FirstCustomId + 1 + i, icon);
            result[i] = new WheelPiece(pieces[i].Label, icon, i + 1, pieces[i].Amount);
        }

        return result;
    }

    /// <summary>
    /// Records how objects are written as JSON; apart from the skill entries, which carry the
    /// piece's id or label, the input is left blank because there is no source text.
    /// </summary>
    private static void AddRecordWrites(List<(string, string, string)> entries)
    {
        entries.Add(("record/game_owner", "", JsonUtility.ToJson(SampleGameList())));
        entries.Add(("record/game_owner/empty", "", JsonUtility.ToJson(new GameContains())));
        foreach (var piece in SkillPieces())
        {
            entries.Add(("record/skill", piece.id.ToString(CultureInfo.InvariantCulture), piece.ToJson()));
        }

        foreach (var text in AwkwardTexts)
        {
            // Just the label changes between these entries; the missing icon, the negative id and
            // the largest amount stay fixed.
            entries.Add(("record/skill/label", text, new WheelPiece(text, null, -1, int.MaxValue).ToJson()));
        }

        entries.Add(("record/all-kinds", "", JsonUtility.ToJson(new AllKinds())));
        entries.Add(("record/all-kinds/filled", "", JsonUtility.ToJson(AllKinds.Filled())));
        // A type that refers to itself: this entry can be made at all because the writer stops at
        // some depth.
        entries.Add(("record/self-referencing", "", JsonUtility.ToJson(new Chain())));
        foreach (var value in AwkwardFloats)
        {
            // The same float goes into a float, a double and a vector. Widening keeps the float's
            // error, so 0.1f is about 0.10000000149 as a double, and F and D can show different
            // digits.
            entries.Add(("record/float", "", JsonUtility.ToJson(new AllKinds { F = value, D = value, Position = new Vector3(value) })));
        }
    }

    /// <summary>
    /// Reads assets, game lists, skill texts and a test record from JSON and writes back what was
    /// understood, so a dropped, defaulted or converted member shows as a difference between input
    /// and output.
    /// </summary>
    private static void AddRecordReads(List<(string, string, string)> entries)
    {
        foreach (var asset in new[] { "GameLibrary", "attribution-events", "sdk-keys" })
        {
            var text = AssetCopy(asset);
            // The last arm catches whatever the first two do not name, so an asset added to the
            // list needs its own arm or it is read as SdkKeys.
            var output = asset switch
            {
                "GameLibrary" => JsonUtility.ToJson(JsonUtility.FromJson<GameLibrary>(text)),
                "attribution-events" => JsonUtility.ToJson(JsonUtility.FromJson<AttributionEventList>(text)),
                _ => JsonUtility.ToJson(JsonUtility.FromJson<SdkKeys>(text)),
            };
            entries.Add(("record/read/asset", text, output));
        }

        // Besides a text the writer made itself, these hold whole numbers written as 2.0 and 1e2,
        // unknown nested members, a null element, a null list and names in another letter case.
        string[] gameLists =
        [
            JsonUtility.ToJson(SampleGameList()),
            "{\"listGame\":[{\"id\":2,\"price\":2.0,\"isUnlock\":true,\"icon\":{\"instanceID\":55},\"extra\":[1,{\"a\":null}]},null]}",
            "{\"listGame\":null}",
            "{ \"LISTGAME\" : [ { \"ID\" : 4 , \"winCount\" : 1e2 } ] }",
        ];
        foreach (var text in gameLists)
        {
            entries.Add(("record/read/game_owner", text, ReadOrRefuse<GameContains>(text)));
        }

        // Holds icons given as an instance id, as a name and as null, then ids, amounts and labels
        // of the wrong type or out of range.
        string[] skills =
        [
            "{\"label\":\"SHIELD\",\"icon\":{\"instanceID\":1004},\"id\":3,\"amount\":1}",
            "{\"label\":\"old\",\"icon\":\"shield\",\"id\":3,\"amount\":2}",
            "{\"label\":\"\\u00e9\\ud83c\\udfb2\\ud800\",\"id\":1}",
            "{\"id\":\"3\"}",
            "{\"id\":3.5}",
            "{\"amount\":99999999999}",
            "{\"label\":5}",
            "{\"label\":null,\"icon\":null}",
        ];
        foreach (var text in skills)
        {
            // Each text goes through both readers and gives two entries. Nothing is caught here,
            // so a reader has to answer bad text with null, shown as none; an exception would end
            // the whole Build.
            entries.Add(("record/read/skill", text, WheelPiece.FromJson(text)?.ToString() ?? "none"));
            var old = RaceSkills.FromNamedIconForm(text);
            entries.Add(("record/read/skill-old-form", text, old is null ? "none" : $"id {old.id}, amount {old.amount}"));
        }

        // Begins with the limits of the integer types, goes on to enums, nulls, vectors and
        // references, then to values that do not fit, such as 256 for U8, and to broken syntax.
        // The last two bury 120 and 140 nested lists under an unknown member, so text that is not
        // stored still tests the depth handling.
        string[] kinds =
        [
            "{\"I8\":-128,\"U8\":255,\"I16\":-32768,\"U16\":65535,\"I32\":-1,\"U32\":4294967295,\"I64\":-9223372036854775808,\"U64\":18446744073709551615}",
            "{\"I32\":1e3,\"U64\":1.8e19,\"I64\":-9.2e18,\"M\":12.50,\"Mode\":\"Fast\",\"Modes\":[0,\"Slow\",7]}",
            "{\"C\":\"\\u00e9\",\"S\":null,\"Inner\":null,\"List\":null,\"Array\":null,\"Grid\":[[],null,[\"a\"]]}",
            "{\"Position\":{\"z\":3,\"q\":9},\"Rotation\":{},\"Tint\":{\"a\":\"NaN\"},\"Points\":[{\"x\":1},{}],\"Tints\":[{}]}",
            "{\"F\":\"Infinity\",\"D\":\"-Infinity\",\"F\":1.5}",
            "{\"Target\":{\"instanceID\":12},\"Targets\":[{\"instanceID\":1},null]}",
            "{\"U8\":256}", "{\"I32\":1.5}", "{\"U64\":-1}", "{\"C\":\"ab\"}", "{\"Mode\":\"Medium\"}", "{\"Mode\":5.5}",
            "{\"Inner\":{\"Level\":\"x\"}}", "{\"Grid\":[[\"a\"],[1]]}", "{\"Points\":[{\"x\":\"1\"}]}", "{\"F\":\"nan\"}",
            "{\"B\":1}", "{\"B\":null}", "{\"S\":true}", "{\"List\":{}}", "{\"Inner\":[]}", "[]", "null", "", " ", "{", "{\"I32\":1,}",
            "{\"I32\":01}", "{\"I32\":1} x", "{'I32':1}", "{\"S\":\"a\\x\"}", "{\"S\":\"tab\tin\"}", "\ufeff{}", "{\"I32\":-}", "{\"I32\":1.}", "{\"I32\":.5}",
            "{\"I32\":+1}", "{\"D\":1e999}", "{\"F\":1e39}", "{\"I32\":Infinity}", "{\"I32\":NaN}", "{\"S\":\"\\u12\"}", "{\"I32\"}", "{\"I32\":1 \"U8\":2}",
            "{\"Unknown\":" + new string('[', 120) + new string(']', 120) + "}",
            "{\"Unknown\":" + new string('[', 140) + new string(']', 140) + "}",
        ];
        foreach (var text in kinds)
        {
            entries.Add(("record/read/kinds", text, ReadOrRefuse<AllKinds>(text)));
        }

        // Starts from a filled record, so the entry shows both what the text replaces and what it
        // leaves alone. The text names just I32, the Label of Inner, Items and List.
        var target = AllKinds.Filled();
        JsonUtility.FromJsonOverwrite("{\"I32\":5,\"Inner\":{\"Label\":\"over\"},\"Items\":[{\"Level\":9}],\"List\":[9]}", target);
        entries.Add(("record/read/overwrite", "", JsonUtility.ToJson(target)));
        // Written, read and written again, so input and output can be compared directly to see
        // whether the self-reference survives a round trip.
        entries.Add(("record/read/self-referencing", JsonUtility.ToJson(new Chain()), JsonUtility.ToJson(JsonUtility.FromJson<Chain>(JsonUtility.ToJson(new Chain())))));
    }

    /// <summary>The data assets as they were when the corpus was taken, so later edits to the assets do not show here.</summary>
    private static string AssetCopy(string name, [CallerFilePath] string source = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(source)!, "assets", name + ".json"));

    /// <summary>What a record read makes of a text: the record written back, or the member the refusal names.</summary>
    private static string ReadOrRefuse<T>(string text)
        where T : new()
    {
        // Just a FormatException counts as a refusal; any other exception passes through and ends
        // Build, so it cannot be recorded as an expected result.
        try
        {
            return JsonUtility.ToJson(JsonUtility.FromJson<T>(text));
        }
        catch (FormatException e)
        {
            // The member name is taken from the exception's message, so rewording that message
            // changes the corpus. A message containing member 'U8' gives "refused at U8"; one
            // without the phrase gives plain "refused".
            var start = e.Message.IndexOf("member '", StringComparison.Ordinal);
            if (start < 0)
            {
                return "refused";
            }

            // Skips the eight characters of the phrase, leaving start on the first letter of the
            // name; the slice then runs up to the closing quote, which the message must contain.
            start += "member '".Length;
            return "refused at " + e.Message[start..e.Message.IndexOf('\'', start)];
        }
    }

    /// <summary>
    /// Covers analytics lines, conversion data and loose values written without a record type.
    /// </summary>
    private static void AddPlainWrites(List<(string, string, string)> entries)
    {
        using var dir = new TempDir();
        var file = new JsonLinesFile(Path.Combine(dir.Path, "events.jsonl"));
        // Uses the host's fixed start time and not the clock, so the line is the same on each run.
        file.Append(new RecordedEvent { time = Services.ServicesTestHost.StartMillis, service = "analytics", name = "level_start", parameters = new() { ["level"] = "3", ["gcm_key"] = "secr…" } });
        // The other extreme: a negative time, an empty name and no parameters.
        file.Append(new RecordedEvent { time = -1, service = "engine", name = "", parameters = [] });
        foreach (var text in AwkwardTexts)
        {
            // One text fills the service, the name, a parameter key and its value, so escaping is
            // checked in each position, together with the largest time.
            file.Append(new RecordedEvent { time = long.MaxValue, service = text, name = text, parameters = new() { [text] = text } });
        }

        // Relies on one event per physical line: a line break in a text has to be escaped, or that
        // event would be split over two entries.
        foreach (var line in File.ReadAllLines(file.Path))
        {
            entries.Add(("plain/analytics-line", "", line));
        }

        // Zip pairs by position and stops at the shorter side, so line and record match as long as
        // ReadAll returns one record per line; a skipped line would shift the later pairs.
        foreach (var line in File.ReadAllLines(file.Path).Zip(file.ReadAll()))
        {
            var r = line.Second;
            entries.Add(("plain/analytics-line/read", line.First, $"{r.time}|{r.service}|{r.name}|{string.Join(",", r.parameters.Select(p => p.Key + "=" + p.Value))}"));
        }

        entries.Add(("plain/conversion-data", "", DesktopInstallAttributionService.OrganicConversionData(Services.ServicesTestHost.StartMillis)));
        // One value for each kind of type the writer may meet, including numbers beyond long,
        // non-finite numbers, an enum, a character, nested collections and a record object.
        var mixed = new Dictionary<string, object?>
        {
            ["long"] = long.MinValue,
            ["int"] = -7,
            ["ulong"] = ulong.MaxValue,
            ["byte"] = (byte)200,
            ["double"] = 0.1,
            ["float"] = 0.1f,
            ["nan"] = double.NaN,
            ["inf"] = float.NegativeInfinity,
            ["decimal"] = 12.50m,
            ["bool"] = true,
            ["null"] = null,
            ["char"] = '\n',
            ["enum"] = AllKinds.Kind.Fast,
            ["list"] = new List<object?> { 1L, "two", new Dictionary<string, object?>(), new List<object?>() },
            ["array"] = new[] { 1, 2 },
            ["record"] = new AllKinds.Inner(),
            ["strings"] = AwkwardTexts.ToList(),
        };
        entries.Add(("plain/mixed", "", JsonWriter.Serialize(mixed)));
        // Each value is written alone, with no object or list around it, then joined with spaces
        // into one entry.
        entries.Add(("plain/top-level", "", string.Join(" ", new object?[] { null, "x", 1, 2.5, false, new List<object?>() }.Select(JsonWriter.Serialize))));
    }

    private static void AddPlainReads(List<(string, string, string)> entries)
    {
        // Runs from valid values through number limits and escapes to malformed texts.
        // 9223372036854775807 is the largest long and -9223372036854775809 is one below the
        // smallest, so the type letter in the output shows how each is read. The last three nest
        // lists 128, 129 and 200 deep to show where the depth limit falls.
        string[] texts =
        [
            "{\"name\":\"a\\u00e9\\n\\\"\",\"count\":3,\"big\":12345678901234,\"ratio\":-0.5,\"exp\":1e2,\"flags\":[true,false,null],\"nested\":{\"empty\":{},\"list\":[]}}",
            "42", "-7", "-0", "0", "1E-2", "99999999999999999999", "9223372036854775807", "-9223372036854775809", "1e999", "\"text\"", " true ", "null",
            " \t\r\n[ 1 , 2 ]\n", "{\"a\":1,\"a\":2}", "\"\\/\\b\\f\\n\\r\\t\\\"\\\\\"", "\"\\ud83c\\udfb2\"", "\"\\ud800\"", "\"\\udc00\\ud800\"", "\"\\u00E9\\u00e9\"",
            "\"日本🎲\"", "\"\u2028\"",
            "", "{", "{\"a\":1,}", "[1 2]", "{a:1}", "tru", "nul", "fals", "01", "1.", ".5", "+1", "-", "1e", "\"tab\tinside\"", "\"\\u12\"", "\"\\x\"", "{} {}", "NaN",
            "Infinity", "[1,]", "[,1]", "{\"a\"}", "{\"a\":}", "{1:2}", "\"open", "'single'", "\ufeff{}", "/*c*/{}",
            new string('[', 128) + new string(']', 128), new string('[', 129) + new string(']', 129), new string('[', 200) + new string(']', 200),
        ];
        foreach (var text in texts)
        {
            // The returned flag decides, not the value: null is a legitimate parsed value and
            // Describe prints it as such.
            entries.Add(("plain/read", text, JsonReader.TryParse(text, out var value) ? Describe(value) : "refused"));
        }
    }

    /// <summary>
    /// Records the key and text that the remote configuration reader makes of each input, and
    /// whether it refuses the text as a whole.
    /// </summary>
    private static void AddRemoteConfigReads(List<(string, string, string)> entries)
    {
        var defaults = AssetCopy("remote-config-defaults");
        string[] texts =
        [
            defaults,
            "{\"text\":\"a\\u00e9\",\"number\":1.50,\"object\":{ \"a\" : [1, 2] },\"flag\":true,\"none\":null,\"text\":\"again\"}",
            "{}", "[]", "\"x\"", "{", "{\"a\":1}{}", "",
        ];
        foreach (var text in texts)
        {
            string output;
            try
            {
                var values = DesktopRemoteConfigService.ReadValues(text);
                // These line breaks are safe for the one-line layout because Format escapes them
                // later.
                output = string.Join("\n", values.Select(p => p.Key + " = " + p.Value));
                foreach (var (key, value) in values)
                {
                    // The parsers read the object and list members as plain values.
                    if (value.StartsWith('{') || value.StartsWith('['))
                    {
                        // The raw text of an object or list is kept and its parsed form added on a
                        // line of its own, so a change in either one shows.
                        output += "\n" + key + " -> " + (JsonReader.TryParse(value, out var parsed) ? Describe(parsed) : "refused");
                    }
                }
            }
            catch (FormatException)
            {
                // Replaces anything gathered so far, so a refused text never leaves a partial list
                // of values.
                output = "refused";
            }

            entries.Add(("remote-config/read", text, output));
        }
    }

    /// <summary>A plain value with the type of each part, so a long read as a double shows.</summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => "s'" + s + "'",
        long l => "L" + l.ToString(CultureInfo.InvariantCulture),
        double d => "D" + d.ToString("R", CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        Dictionary<string, object?> map => "{" + string.Join(",", map.Select(p => "'" + p.Key + "':" + Describe(p.Value))) + "}",
        List<object?> list => "[" + string.Join(",", list.Select(Describe)) + "]",
        _ => "?" + value.GetType().Name,
    };

    /// <summary>The corpus file's form: a header line per entry, then its input and its output, each escaped onto one line.</summary>
    public static string Format(IEnumerable<(string Name, string Input, string Output)> entries)
    {
        var sb = new StringBuilder();
        foreach (var (name, input, output) in entries)
        {
            // The line ends are written as a plain \n and not with AppendLine, whose ending
            // depends on the platform, so the same entries give the same text everywhere.
            sb.Append("## ").Append(name).Append('\n');
            sb.Append("< ").Append(Escape(input)).Append('\n');
            sb.Append("> ").Append(Escape(output)).Append('\n');
        }

        return sb.ToString();
    }

    /// <summary>
    /// Keeps an entry on one line and makes invisible characters readable; ordinary letters,
    /// accented and Japanese ones included, stay as they are.
    /// </summary>
    private static string Escape(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            // Backslashes are doubled so that escapes stay unambiguous: a real line break becomes
            // \n, while a backslash followed by the letter n becomes \\n.
            if (c == '\\')
            {
                sb.Append("\\\\");
            }
            else if (c == '\n')
            {
                sb.Append("\\n");
            }
            else if (c < ' ' || c == '\u007f' || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or '\ufeff' or '\u00ad')
            {
                sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }

    /// <summary>
    /// A scratch directory that lasts as long as its using scope, so files must be read and closed
    /// before that scope ends.
    /// </summary>
    private sealed class TempDir : IDisposable
    {
        public TempDir()
        {
            // The random part gives each instance its own directory, even when runs overlap. The
            // full System.IO.Path is needed because the property below hides the short name.
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "minihub-corpus-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }

        /// <summary>
        /// Deletes the contents too, including files a store has set aside.
        /// </summary>
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
