/*
 * Turns a session into text lines that ReplayReader accepts. Call Header once, then Event and Hash
 * with frames that never go back, then End, then Dispose; the order is not checked here, but the
 * reader refuses a file that breaks it. The public write methods open a JSON object, add their
 * fields and close it through EndLine, which readies the shared JSON writer for the next line.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Skirmish.Engine.Storage;

namespace Skirmish.Desktop.Host.Replay;

/// <summary>
/// Writes a recording line by line as the session runs (see <see cref="ReplayFormat"/>). One JSON writer is reused for
/// every line, so a frame's events cost no allocations.
/// </summary>
internal sealed class ReplayWriter : IDisposable
{
    private readonly Stream _stream;
    private readonly Utf8JsonWriter _json;

    /// <summary>
    /// Takes over the stream: Dispose closes it along with the JSON writer.
    /// </summary>
    public ReplayWriter(Stream stream)
    {
        _stream = stream;
        _json = new Utf8JsonWriter(stream);
    }

    /// <summary>
    /// An existing file at the path is overwritten. Other processes may open the file for reading
    /// while the recording runs.
    /// </summary>
    public static ReplayWriter Create(string path) => new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 64 * 1024));

    public void Header(ReplayHeader header, IReadOnlyList<StoreRow> save)
    {
        _json.WriteStartObject();
        _json.WriteNumber(ReplayFormat.Magic, ReplayFormat.Version);
        _json.WriteNumber(ReplayFormat.Seed, header.Seed);
        _json.WriteBoolean(ReplayFormat.NoAds, header.NoAds);
        _json.WriteBoolean(ReplayFormat.Offline, header.Offline);
        _json.WriteBoolean(ReplayFormat.Debug, header.Debug);
        _json.WriteBoolean(ReplayFormat.Autoplay, header.Autoplay);
        WritePair(ReplayFormat.Screen, header.Screen);
        _json.WriteBoolean(ReplayFormat.Network, header.Network);
        _json.WriteNumber(ReplayFormat.Clock, header.ClockTicks);
        _json.WriteString(ReplayFormat.SaveHash, header.SaveHash);
        EndLine();
        // Rows keep the order they are given in, which must be the order the header's save hash
        // was computed over.
        foreach (var row in save)
        {
            _json.WriteStartObject();
            _json.WriteString(ReplayFormat.Row, row.Key);
            if (row.IsText) _json.WriteString(ReplayFormat.TextValue, row.Text);
            else _json.WriteNumber(ReplayFormat.IntValue, row.Int);
            EndLine();
        }
    }

    public void Event(in ReplayEvent e)
    {
        StartFrame(e.Frame);
        switch (e.Kind)
        {
            case ReplayEventKind.Screen: WritePair(ReplayFormat.Screen, e.Position); break;
            case ReplayEventKind.Keys:
                WriteKeys(ReplayFormat.Keys, e.Pressed);
                WriteKeys(ReplayFormat.Held, e.Held);
                break;
            case ReplayEventKind.PointerDown: WritePair(ReplayFormat.Down, e.Position); break;
            case ReplayEventKind.PointerUp: WritePair(ReplayFormat.Up, e.Position); break;
            case ReplayEventKind.PointerTap: WritePair(ReplayFormat.Tap, e.Position); break;
            case ReplayEventKind.PointerMove: WritePair(ReplayFormat.Move, e.Position); break;
            case ReplayEventKind.Network: _json.WriteBoolean(ReplayFormat.Network, e.Flag); break;
            case ReplayEventKind.Quit: _json.WriteBoolean(ReplayFormat.Quit, true); break;
            default: throw new ArgumentOutOfRangeException(nameof(e), e.Kind, null);
        }
        EndLine();
    }

    public void Hash(long frame, ulong hash)
    {
        StartFrame(frame);
        WriteHash(hash);
        EndLine();
    }

    /// <summary>
    /// The frame goes under the end field itself, without the usual frame field. The flush pushes
    /// out what the stream still buffers, so the finished recording does not wait for Dispose.
    /// </summary>
    public void End(long frame, ulong hash)
    {
        _json.WriteStartObject();
        _json.WriteNumber(ReplayFormat.End, frame);
        WriteHash(hash);
        EndLine();
        _stream.Flush();
    }

    public void Dispose()
    {
        // The JSON writer goes first because disposing it flushes to the stream, which must still
        // be open.
        _json.Dispose();
        _stream.Dispose();
    }

    private void StartFrame(long frame)
    {
        _json.WriteStartObject();
        _json.WriteNumber(ReplayFormat.Frame, frame);
    }

    private void WriteHash(ulong hash)
    {
        Span<char> hex = stackalloc char[16];
        // Zero-padded to 16 digits, so the span is filled exactly: 255 becomes "00000000000000ff".
        hash.TryFormat(hex, out _, "x16", CultureInfo.InvariantCulture);
        _json.WriteString(ReplayFormat.Hash, hex);
    }

    private void WritePair(string name, Vector2 value)
    {
        // Floats are written in their shortest form that reads back to the same bits.
        _json.WriteStartArray(name);
        _json.WriteNumberValue(value.X);
        _json.WriteNumberValue(value.Y);
        _json.WriteEndArray();
    }

    /// <summary>
    /// A mask of 0 writes an empty list, which is how the release of the last held key is recorded.
    /// None is left out because the reader refuses it as a key name.
    /// </summary>
    private void WriteKeys(string name, int mask)
    {
        _json.WriteStartArray(name);
        foreach (var key in ReplayFormat.AllKeys)
            if (key != Engine.Input.Key.None && (mask & ReplayFormat.Bit(key)) != 0) _json.WriteStringValue(ReplayFormat.KeyName(key));
        _json.WriteEndArray();
    }

    private void EndLine()
    {
        _json.WriteEndObject();
        // The order matters: the flush moves the object to the stream before the newline is
        // written there directly, and the reset lets the writer start a new root object, which it
        // would otherwise reject.
        _json.Flush();
        _json.Reset();
        _stream.WriteByte((byte)'\n');
    }
}
