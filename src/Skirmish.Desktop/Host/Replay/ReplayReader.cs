using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Skirmish.Engine.Storage;

namespace Skirmish.Desktop.Host.Replay;

/// <summary>
/// Reads a recording and checks it whole before anything plays: the header first, the save rows next (they must match
/// the header's save hash), then frames that never go back, hashes on rising frames, and the end line last.
/// </summary>
internal static class ReplayReader
{
    public static ReplayRecording Read(TextReader reader)
    {
        ReplayHeader? header = null;
        var save = new List<StoreRow>();
        var events = new List<ReplayEvent>();
        var hashes = new List<ReplayHash>();
        long? endFrame = null;
        ulong endHash = 0;
        var lastFrame = 0L;
        var number = 0;
        for (var text = reader.ReadLine(); text is not null; text = reader.ReadLine())
        {
            // Blank lines are counted before they are skipped, so the number in a message matches
            // what a text editor shows. They are also skipped ahead of the end-line check, so
            // blank lines after the end are accepted.
            number++;
            if (string.IsNullOrWhiteSpace(text)) continue;
            if (endFrame is not null) throw new ReplayFormatException(number, "nothing may follow the end line");
            // Disposed at the end of each pass: the Line over it must not be kept, only the
            // numbers, strings and vectors read out of it.
            using var document = Parse(text, number);
            var line = new Line(document.RootElement, number);
            if (header is null)
            {
                header = ReadHeader(line);
                continue;
            }
            if (line.Has(ReplayFormat.Row))
            {
                // Hashes count as well as events, since either one means the frames have begun.
                if (events.Count > 0 || hashes.Count > 0) throw new ReplayFormatException(number, "save rows must come before the first frame");
                save.Add(ReadRow(line));
                continue;
            }
            if (line.Has(ReplayFormat.End))
            {
                endFrame = line.Long(ReplayFormat.End, 0);
                // An equal frame passes: a session that stops at frame 120 has a hash line for 120
                // and then an end line for 120.
                if (endFrame < lastFrame) throw new ReplayFormatException(number, $"the end frame {endFrame} is before frame {lastFrame}");
                endHash = line.HashValue();
                continue;
            }
            var frame = line.Long(ReplayFormat.Frame, 1);
            // Equal frames are allowed because one frame can have several events and a hash; the
            // minimum of 1 above refuses frame 0.
            if (frame < lastFrame) throw new ReplayFormatException(number, $"frame {frame} comes after frame {lastFrame}; frames never go back");
            if (line.Has(ReplayFormat.Hash))
            {
                // Stricter than the rule for events: playback compares at most one hash per
                // rendered frame. As frames never go back here, only an equal frame can fail this
                // test.
                if (hashes.Count > 0 && hashes[^1].Frame >= frame) throw new ReplayFormatException(number, $"a second hash for frame {frame}");
                hashes.Add(new ReplayHash(frame, line.HashValue()));
            }
            else events.Add(ReadEvent(line, frame));
            lastFrame = frame;
        }

        if (header is null) throw new ReplayFormatException(0, "the file is empty: a recording starts with its header line");
        // By now the number is the count of lines read, so the message points at the last line of
        // the file.
        if (endFrame is null) throw new ReplayFormatException(number, "the recording has no end line (was the recorded run cut short?)");
        // Taken over the rows in file order, the order in which RecordingSession hashed and wrote
        // them, so it has to come before the sort below.
        var hash = SaveRowsHash.Compute(save);
        if (hash != header.SaveHash)
            throw new ReplayFormatException(0, $"the save rows hash to {hash}, not to the header's {header.SaveHash}: the file was changed");
        // Ordinal comparison keeps the key order independent of the machine's culture.
        save.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return new ReplayRecording(header, save, events, hashes, endFrame.Value, endHash);
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it. Valid JSON whose root is not an
    /// object, such as 5 or [1, 2], is disposed here and refused, because Line looks up properties
    /// on the root.
    /// </summary>
    private static JsonDocument Parse(string text, int number)
    {
        try
        {
            var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
        }
        catch (JsonException e)
        {
            throw new ReplayFormatException(number, $"not a JSON object ({e.Message})");
        }
        throw new ReplayFormatException(number, "not a JSON object");
    }

    private static ReplayHeader ReadHeader(Line line)
    {
        if (!line.Has(ReplayFormat.Magic)) throw new ReplayFormatException(line.Number, $"not a recording: the first line has no \"{ReplayFormat.Magic}\" version");
        // Checked before the other fields, so a recording of another version is refused by its
        // version number and not for some field it lacks or spells differently.
        var version = line.Long(ReplayFormat.Magic, 0);
        if (version != ReplayFormat.Version)
            throw new ReplayFormatException(line.Number, $"recording version {version}; this game plays version {ReplayFormat.Version}");
        // Read as a 64-bit number with the int minimum as lower bound, then checked against the
        // maximum. A seed of 3000000000 is thus refused, where the cast below could wrap it to a
        // negative number.
        var seed = line.Long(ReplayFormat.Seed, int.MinValue);
        if (seed > int.MaxValue) throw new ReplayFormatException(line.Number, $"\"{ReplayFormat.Seed}\" must be a 32-bit whole number");
        var save = line.String(ReplayFormat.SaveHash);
        if (save.Length != 64 || !save.All(Uri.IsHexDigit))
            throw new ReplayFormatException(line.Number, $"\"{ReplayFormat.SaveHash}\" must be a SHA-256 in 64 hex digits");
        // The save hash is lowered because Read compares it as a plain string, where "AB" and "ab"
        // would differ.
        return new ReplayHeader((int)seed, line.Bool(ReplayFormat.NoAds), line.Bool(ReplayFormat.Offline), line.Bool(ReplayFormat.Debug),
            line.Bool(ReplayFormat.Autoplay), line.Pair(ReplayFormat.Screen), line.Bool(ReplayFormat.Network), line.Long(ReplayFormat.Clock, 0),
            save.ToLowerInvariant());
    }

    private static StoreRow ReadRow(Line line)
    {
        var key = line.String(ReplayFormat.Row);
        // The text field decides: where it is present, an int field on the same line is not read.
        // Text rows get the number 0 and int rows a null text.
        if (line.Has(ReplayFormat.TextValue)) return new StoreRow(key, 0, line.String(ReplayFormat.TextValue));
        var value = line.Long(ReplayFormat.IntValue, int.MinValue);
        if (value > int.MaxValue) throw new ReplayFormatException(line.Number, $"\"{ReplayFormat.IntValue}\" must be a 32-bit whole number");
        return new StoreRow(key, (int)value, null);
    }

    /// <summary>
    /// The first field found in this order picks the kind, and fields belonging to other kinds are
    /// ignored. A keys line must carry both lists, even when one is empty.
    /// </summary>
    private static ReplayEvent ReadEvent(Line line, long frame)
    {
        if (line.Has(ReplayFormat.Screen)) return new ReplayEvent(frame, ReplayEventKind.Screen, line.Pair(ReplayFormat.Screen));
        if (line.Has(ReplayFormat.Keys))
            return new ReplayEvent(frame, ReplayEventKind.Keys, Pressed: line.KeyMask(ReplayFormat.Keys), Held: line.KeyMask(ReplayFormat.Held));
        if (line.Has(ReplayFormat.Down)) return new ReplayEvent(frame, ReplayEventKind.PointerDown, line.Pair(ReplayFormat.Down));
        if (line.Has(ReplayFormat.Up)) return new ReplayEvent(frame, ReplayEventKind.PointerUp, line.Pair(ReplayFormat.Up));
        if (line.Has(ReplayFormat.Tap)) return new ReplayEvent(frame, ReplayEventKind.PointerTap, line.Pair(ReplayFormat.Tap));
        if (line.Has(ReplayFormat.Move)) return new ReplayEvent(frame, ReplayEventKind.PointerMove, line.Pair(ReplayFormat.Move));
        if (line.Has(ReplayFormat.Network)) return new ReplayEvent(frame, ReplayEventKind.Network, Flag: line.Bool(ReplayFormat.Network));
        if (line.Has(ReplayFormat.Quit)) return new ReplayEvent(frame, ReplayEventKind.Quit);
        throw new ReplayFormatException(line.Number, "a frame line needs one of screen, keys, down, up, tap, move, net, quit or hash");
    }

    /// <summary>One line's object, with readers that fail naming the line and the field.</summary>
    private readonly struct Line(JsonElement root, int number)
    {
        public int Number { get; } = number;

        /// <summary>
        /// Tests presence only, so a field holding null counts as there; the typed readers judge
        /// the value.
        /// </summary>
        public bool Has(string name) => root.TryGetProperty(name, out _);

        public long Long(string name, long min)
        {
            // The kind is tested first because TryGetInt64 throws on anything but a number. It
            // returns false for 1.5 or for a value beyond 64 bits.
            if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out var result))
                throw Fail(name, "a whole number");
            if (result < min) throw Fail(name, $"at least {min}");
            return result;
        }

        public bool Bool(string name)
        {
            if (!root.TryGetProperty(name, out var value) || value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                throw Fail(name, "true or false");
            return value.GetBoolean();
        }

        public string String(string name)
        {
            if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String) throw Fail(name, "a string");
            return value.GetString()!;
        }

        public Vector2 Pair(string name)
        {
            // The length is tested before the two elements are indexed. The finite test is needed
            // because a number too large for a float, such as 1e40, can be read as infinity.
            if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2
                || !value[0].TryGetSingle(out var x) || !value[1].TryGetSingle(out var y) || !float.IsFinite(x) || !float.IsFinite(y))
                throw Fail(name, "two finite numbers [x, y]");
            return new Vector2(x, y);
        }

        /// <summary>
        /// Sets one bit per named key, so a repeated name changes nothing and an empty list gives
        /// 0. Keys with the values 1 and 3 give 2 | 8 = 10. Names must match exactly, and "None" is
        /// refused by TryParseKey.
        /// </summary>
        public int KeyMask(string name)
        {
            if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Array) throw Fail(name, "a list of key names");
            var mask = 0;
            foreach (var item in value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String || !ReplayFormat.TryParseKey(item.GetString()!, out var key))
                    throw new ReplayFormatException(Number, $"\"{name}\" holds {item.GetRawText()}, which is not a key this game reads");
                mask |= ReplayFormat.Bit(key);
            }
            return mask;
        }

        public ulong HashValue()
        {
            // Hash lines and the end line share this field. The length must be exactly 16, as the
            // writer pads with zeros: "00000000000000ff" reads as 255, while "ff" is refused.
            var text = String(ReplayFormat.Hash);
            if (text.Length != 16 || !ulong.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var hash))
                throw Fail(ReplayFormat.Hash, "16 hex digits");
            return hash;
        }

        private ReplayFormatException Fail(string name, string expected) => new(Number, $"\"{name}\" must be {expected}");
    }
}
