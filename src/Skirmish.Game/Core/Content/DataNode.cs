/*
 * Wraps one JSON object and hands out its fields as checked values, turning each broken rule into
 * a ContentException that carries the file and field path. Load reads the text and Parse makes the
 * root node; Object, OptionalObject and Objects make child nodes with longer paths. The typed
 * readers mostly go through Get, which notes the name as read and checks presence and kind, and
 * numbers then pass a range check. A caller reads all the fields it knows and calls
 * EnsureNoUnknownFields last, on each node separately, since a node tracks only its own names.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Skirmish.Game.Core.Content;

/// <summary>
/// A JSON object of a content file being read, with the path that names it in error messages
/// ("weapons.json: weapons[3].rateOfFire: …"). Fields not read by the end are reported as unknown, so a
/// misspelt name never silently falls back to a default.
/// </summary>
public sealed class DataNode
{
    private readonly JsonElement _element;
    /// <summary>
    /// Names asked for so far, matched by exact case as JSON names are: reading "damage" leaves a
    /// field "Damage" unknown.
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    private DataNode(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _element = element;
    }

    public string File { get; }
    public string Path { get; }

    /// <summary>Parses a whole file whose top level is an object.</summary>
    public static DataNode Parse(string json, string file)
    {
        // Never disposed here, because the nodes' elements read from the document's memory and
        // every later lookup would throw once it was gone.
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(file, "not valid JSON: " + e.Message, e);
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new ContentException(file, "(top level)", "expected an object");
        return new DataNode(file, "", document.RootElement);
    }

    /// <summary>
    /// Only the file name goes into messages, not the directory. A missing file arrives as an
    /// IOException; denied access is not one, so it has its own catch. Parse runs outside the try
    /// because it already throws ContentException.
    /// </summary>
    public static DataNode Load(string path)
    {
        var name = System.IO.Path.GetFileName(path);
        string text;
        try
        {
            text = System.IO.File.ReadAllText(path);
        }
        catch (IOException e)
        {
            throw new ContentException(name, "cannot be read: " + e.Message, e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ContentException(name, "cannot be read: " + e.Message, e);
        }
        return Parse(text, name);
    }

    /// <summary>
    /// True only for a field that is present and not null. It does not mark the name as read, so a
    /// field merely tested with this is still reported as unknown.
    /// </summary>
    public bool Has(string name) => _element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write "throw Error(...)" and
    /// the compiler knows the path ends there. The field is relative to this node; the path is put
    /// in front here.
    /// </summary>
    public ContentException Error(string field, string problem) => new(File, FieldPath(field), problem);

    /// <summary>
    /// Length is counted in UTF-16 units against NameLength, so this suits identifiers and short
    /// names, not long prose.
    /// </summary>
    public string String(string name, bool allowEmpty = false)
    {
        var value = Get(name, JsonValueKind.String, "a text");
        var text = value.GetString()!;
        if (!allowEmpty && text.Length == 0) throw Error(name, "must not be empty");
        if (text.Length > ContentLimits.NameLength) throw Error(name, $"is {text.Length} characters long; at most {ContentLimits.NameLength} are allowed");
        return text;
    }

    /// <summary>A finite number inside <paramref name="limit"/>; every problem names the allowed range.</summary>
    public float Float(string name, Limit limit)
    {
        var value = Get(name, JsonValueKind.Number, "a number in " + Show(limit));
        return Checked(name, value, limit);
    }

    /// <summary>A whole number inside <paramref name="limit"/>; every problem names the allowed range.</summary>
    public int Int(string name, Limit limit)
    {
        var value = Get(name, JsonValueKind.Number, "a whole number in " + Show(limit));
        // TryGetInt32 comes first: it refuses 2.5 and numbers beyond the int range, and only then
        // is the parsed number compared with the limit.
        if (!value.TryGetInt32(out var number) || number < limit.Min || number > limit.Max)
            throw Error(name, $"{Raw(value)} is not a whole number in {Show(limit)}");
        return number;
    }

    /// <summary>
    /// Does not use Get, which accepts a single kind, while JSON has separate kinds for true and
    /// false. An explicit null therefore fails as a wrong kind, not as missing.
    /// </summary>
    public bool Bool(string name)
    {
        _read.Add(name);
        if (!_element.TryGetProperty(name, out var value)) throw Error(name, "is missing");
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(name, "expected true or false"),
        };
    }

    public Vector3 Vector3(string name, Limit limit)
    {
        var value = Get(name, JsonValueKind.Array, "an array of three numbers in " + Show(limit));
        // The length is settled before indexing, and a bad component is reported by its own place,
        // such as "scale[1]".
        if (value.GetArrayLength() != 3) throw Error(name, "expected an array of three numbers in " + Show(limit));
        Span<float> v = stackalloc float[3];
        for (var i = 0; i < 3; i++) v[i] = Checked($"{name}[{i}]", value[i], limit);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA", as RGBA in [0, 1].</summary>
    public Vector4 Colour(string name)
    {
        var text = String(name);
        // text[0] cannot fail, as String has already refused an empty text. AllowHexSpecifier lets
        // in hex digits only, without signs or spaces, and eight digits just fill the uint.
        if (text[0] != '#' || (text.Length != 7 && text.Length != 9)
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            throw Error(name, $"\"{text}\" is not a colour like \"#RRGGBB\" or \"#RRGGBBAA\"");
        // Six digits get an opaque alpha so both forms share one layout: "#243056" becomes
        // 0x243056FF, whose red is 0x24 = 36, giving 36 / 255 ≈ 0.14.
        if (text.Length == 7) bits = (bits << 8) | 0xFF;
        return new Vector4((bits >> 24) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
    }

    /// <summary>
    /// The child starts with an empty set of read names; checking the parent for unknown fields
    /// does not look inside it.
    /// </summary>
    public DataNode Object(string name) => new(File, FieldPath(name), Get(name, JsonValueKind.Object, "an object"));

    public DataNode? OptionalObject(string name)
    {
        // Marked here because Has does not do it: a field written as null yields no object, yet
        // must not be reported as unknown.
        _read.Add(name);
        return Has(name) ? Object(name) : null;
    }

    public IReadOnlyList<DataNode> Objects(string name, int maxCount)
    {
        var array = Get(name, JsonValueKind.Array, "an array of objects");
        // The count is checked before any node is built, so an oversized array costs no list. An
        // empty array passes and gives an empty list.
        if (array.GetArrayLength() > maxCount) throw Error(name, $"holds {array.GetArrayLength()} entries; at most {maxCount} are allowed");
        var result = new List<DataNode>(array.GetArrayLength());
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            var path = $"{FieldPath(name)}[{i++}]";
            if (item.ValueKind != JsonValueKind.Object) throw new ContentException(File, path, "expected an object");
            result.Add(new DataNode(File, path, item));
        }
        return result;
    }

    /// <summary>A list of at most <paramref name="maxCount"/> [time, value] pairs, each number inside its limit.</summary>
    public IReadOnlyList<(float Time, float Value)> Pairs(string name, int maxCount, Limit time, Limit value)
    {
        var expected = $"an array of at most {maxCount} [time, value] pairs, time in {Show(time)}, value in {Show(value)}";
        var array = Get(name, JsonValueKind.Array, expected);
        if (array.GetArrayLength() > maxCount) throw Error(name, "expected " + expected);
        var result = new List<(float, float)>(array.GetArrayLength());
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // The pair's shape is checked before item[0] and item[1] are touched. Neither rising
            // times nor a minimum number of pairs is checked here; BlendCurve's constructor
            // insists on both.
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 2) throw Error($"{name}[{i}]", "expected " + expected);
            result.Add((Checked($"{name}[{i}][0]", item[0], time), Checked($"{name}[{i}][1]", item[1], value)));
            i++;
        }
        return result;
    }

    /// <summary>
    /// A table of tuning values: exactly the fields of <paramref name="limits"/>, each a number inside its limit.
    /// <paramref name="owner"/> names what needs them in the messages.
    /// </summary>
    public IReadOnlyDictionary<string, float> NumberTable(IReadOnlyDictionary<string, Limit> limits, string owner)
    {
        var result = new Dictionary<string, float>(StringComparer.Ordinal);
        // The first pass rejects names outside the limits and the second finds those left out.
        // With the Ray limits, a table holding only "radius" passes the first and fails the second
        // on "distance". Marking each name as read lets a later EnsureNoUnknownFields succeed.
        foreach (var property in _element.EnumerateObject())
        {
            _read.Add(property.Name);
            if (!limits.TryGetValue(property.Name, out var limit)) throw Error(property.Name, $"is not a value of a {owner}");
            result[property.Name] = Checked(property.Name, property.Value, limit);
        }
        foreach (var (name, limit) in limits)
            if (!result.ContainsKey(name)) throw Error(name, $"is missing: a {owner} needs it, in {Show(limit)}");
        return result;
    }

    /// <summary>Throws for the first field of this object that was never read.</summary>
    public void EnsureNoUnknownFields()
    {
        foreach (var property in _element.EnumerateObject())
            if (!_read.Contains(property.Name)) throw Error(property.Name, "is not a known field");
    }

    private JsonElement Get(string name, JsonValueKind kind, string expected)
    {
        _read.Add(name);
        // Null counts as missing, in line with Has, so a required field cannot be blanked out.
        if (!_element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) throw Error(name, "is missing");
        if (value.ValueKind != kind) throw Error(name, "expected " + expected);
        return value;
    }

    private string FieldPath(string name) => Path.Length == 0 ? name : Path + "." + name;

    /// <summary>
    /// The kind is tested again because array items and table entries reach this without passing
    /// Get, and GetSingle throws its own exception type on anything but a number. A number too
    /// large for a float, such as 1e99, becomes infinity and is refused by the finite test.
    /// </summary>
    private float Checked(string field, JsonElement value, Limit limit)
    {
        if (value.ValueKind != JsonValueKind.Number) throw Error(field, "expected a number in " + Show(limit));
        var number = value.GetSingle();
        if (!float.IsFinite(number) || !limit.Contains(number)) throw Error(field, $"{Raw(value)} is outside {Show(limit)}");
        return number;
    }

    /// <summary>The number as written, cut short: a message stays one line.</summary>
    private static string Raw(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 24 ? text : text[..24] + "…";
    }

    /// <summary>A limit as the messages write it: "0 … 300".</summary>
    public static string Show(Limit limit) => $"{Show(limit.Min)} … {Show(limit.Max)}";

    /// <summary>
    /// Invariant culture keeps the decimal point, as JSON writes it: 0.5 never shows as 0,5 on a
    /// machine with other settings.
    /// </summary>
    private static string Show(float value) => value.ToString("G", CultureInfo.InvariantCulture);
}
