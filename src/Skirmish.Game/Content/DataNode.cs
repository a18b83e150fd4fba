/*
 * Reads content files strictly, turning every checked mistake into a ContentException that names
 * the file and field. Load reads the text and passes it to Parse, which makes the top node; Object
 * and Objects make child nodes with longer paths. Most typed readers go through Get, which records
 * the name as read and checks presence and kind before they check the value. Read all of a node's
 * fields first and call EnsureNoUnknownFields last, on each node separately, since each keeps its
 * own record.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Skirmish.Game.Content;

/// <summary>
/// A JSON object of a content file being read, with the path that names it in error messages
/// ("weapons.json: weapons[3].rateOfFire: …"). Fields not read by the end are reported as unknown, so a
/// misspelt name never silently falls back to a default.
/// </summary>
public sealed class DataNode
{
    private readonly JsonElement _element;
    /// <summary>
    /// Compared by exact case, as JSON names are: reading "rate" does not account for a field
    /// written "Rate".
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    /// <summary>
    /// Private because the element must be an object, or the property look-ups would throw; Parse,
    /// Object and Objects each check that before calling.
    /// </summary>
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
        JsonDocument document;
        try
        {
            // Content files may hold comments and trailing commas, which strict JSON forbids.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(file, "not valid JSON: " + e.Message, e);
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new ContentException(file, "(top level)", "expected an object");
        // The document is left undisposed on purpose of use: nodes read its elements later, and
        // those reads would throw once it was disposed.
        return new DataNode(file, "", document.RootElement);
    }

    public static DataNode Load(string path)
    {
        // Errors show only the file name, not the folder it was loaded from.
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
            // Denied access is not an IOException, so it needs its own catch to reach the caller
            // as a ContentException.
            throw new ContentException(name, "cannot be read: " + e.Message, e);
        }
        return Parse(text, name);
    }

    /// <summary>
    /// Treats null as absent and does not count as reading: a field only tested here is still
    /// reported as unknown.
    /// </summary>
    public bool Has(string name) => _element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// Builds the exception without throwing it; callers write "throw Error(...)", which also lets
    /// the compiler see that the path ends.
    /// </summary>
    public ContentException Error(string field, string problem) => new(File, FieldPath(field), problem);

    public string String(string name, bool allowEmpty = false)
    {
        var value = Get(name, JsonValueKind.String, "a text");
        var text = value.GetString()!;
        if (!allowEmpty && text.Length == 0) throw Error(name, "must not be empty");
        return text;
    }

    public float Float(string name, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        var value = Get(name, JsonValueKind.Number, "a number");
        var number = value.GetSingle();
        // A number too large for a float, such as 1e50, is read as infinity and stopped here. The
        // limits below are inclusive.
        if (!float.IsFinite(number)) throw Error(name, "must be a finite number");
        if (number < min || number > max) throw Error(name, $"{Show(number)} is outside {Show(min)} … {Show(max)}");
        return number;
    }

    public int Int(string name, int min = int.MinValue, int max = int.MaxValue)
    {
        var value = Get(name, JsonValueKind.Number, "a whole number");
        // Fails for fractions such as 2.5 and also for whole numbers beyond the int range, such as
        // 3000000000.
        if (!value.TryGetInt32(out var number)) throw Error(name, "expected a whole number");
        if (number < min || number > max) throw Error(name, $"{number} is outside {min} … {max}");
        return number;
    }

    public bool Bool(string name)
    {
        // Does not use Get, because JSON has separate kinds for true and false and Get accepts
        // just one. A null therefore gives "expected true or false", not "is missing".
        _read.Add(name);
        if (!_element.TryGetProperty(name, out var value)) throw Error(name, "is missing");
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(name, "expected true or false"),
        };
    }

    public Vector3 Vector3(string name)
    {
        var value = Get(name, JsonValueKind.Array, "an array of three numbers");
        if (value.GetArrayLength() != 3) throw Error(name, "expected an array of three numbers");
        Span<float> v = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            var item = value[i];
            if (item.ValueKind != JsonValueKind.Number || !float.IsFinite(item.GetSingle()))
                throw Error($"{name}[{i}]", "expected a finite number");
            v[i] = item.GetSingle();
        }
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA", as RGBA in [0, 1].</summary>
    public Vector4 Colour(string name)
    {
        var text = String(name);
        // String has already refused an empty text, so the first character exists.
        if (text[0] != '#' || (text.Length != 7 && text.Length != 9)
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            throw Error(name, $"\"{text}\" is not a colour like \"#RRGGBB\" or \"#RRGGBBAA\"");
        // Six digits are moved up to make room for an opaque alpha: "#FF8000" becomes 0xFF8000FF
        // and then (1, 0.502, 0, 1).
        if (text.Length == 7) bits = (bits << 8) | 0xFF;
        return new Vector4((bits >> 24) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
    }

    /// <summary>
    /// Each call returns a new node with an empty read record, so keep the one whose fields are
    /// read and checked.
    /// </summary>
    public DataNode Object(string name) => new(File, FieldPath(name), Get(name, JsonValueKind.Object, "an object"));

    public DataNode? OptionalObject(string name)
    {
        // Recorded before the test, so an optional object that is null is not reported as unknown.
        // A value of another kind still throws.
        _read.Add(name);
        return Has(name) ? Object(name) : null;
    }

    public IReadOnlyList<DataNode> Objects(string name)
    {
        var array = Get(name, JsonValueKind.Array, "an array of objects");
        var result = new List<DataNode>(array.GetArrayLength());
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // Gives paths such as "weapons[3]", counted from zero, which the item's own errors
            // then extend.
            var path = $"{FieldPath(name)}[{i++}]";
            if (item.ValueKind != JsonValueKind.Object) throw new ContentException(File, path, "expected an object");
            result.Add(new DataNode(File, path, item));
        }
        return result;
    }

    /// <summary>A list of [time, value] pairs.</summary>
    public IReadOnlyList<(float Time, float Value)> Pairs(string name)
    {
        var array = Get(name, JsonValueKind.Array, "an array of [time, value] pairs");
        var result = new List<(float, float)>();
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 2
                || item[0].ValueKind != JsonValueKind.Number || item[1].ValueKind != JsonValueKind.Number)
                throw Error($"{name}[{i}]", "expected a [time, value] pair of numbers");
            result.Add((item[0].GetSingle(), item[1].GetSingle()));
            i++;
        }
        return result;
    }

    /// <summary>Every field of this object as a number, e.g. a table of tuning values.</summary>
    public IReadOnlyDictionary<string, float> NumberTable()
    {
        var result = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var property in _element.EnumerateObject())
        {
            // Marks all names as read, so a later unknown-field check on this node passes. If a
            // name occurs twice, the last value wins.
            _read.Add(property.Name);
            if (property.Value.ValueKind != JsonValueKind.Number || !float.IsFinite(property.Value.GetSingle()))
                throw Error(property.Name, "expected a finite number");
            result[property.Name] = property.Value.GetSingle();
        }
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
        // Recorded even when the checks below fail, so the set means "asked for", not "valid".
        _read.Add(name);
        if (!_element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) throw Error(name, "is missing");
        if (value.ValueKind != kind) throw Error(name, "expected " + expected);
        return value;
    }

    private string FieldPath(string name) => Path.Length == 0 ? name : Path + "." + name;

    /// <summary>
    /// The invariant culture keeps the decimal point the same as in the JSON, whatever the system's
    /// language.
    /// </summary>
    private static string Show(float value) => value.ToString("G", CultureInfo.InvariantCulture);
}
