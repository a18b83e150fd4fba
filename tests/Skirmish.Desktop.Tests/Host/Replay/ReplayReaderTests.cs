/*
 * Checks the recording format from both sides. Written makes text with the real ReplayWriter, and
 * Read parses text with ReplayReader, so the round-trip test compares every part that went in with
 * what came out. The refusal tests start from hand-written headers or from the writer's own text
 * with one thing spoiled, and expect a ReplayFormatException whose message tells what is wrong.
 * All of them share the same save rows, whose hash goes into the header.
 */
using System.Numerics;
using Skirmish.Desktop.Host.Replay;
using Skirmish.Engine.Input;
using Skirmish.Engine.Storage;

namespace Skirmish.Desktop.Tests.Host.Replay;

/// <summary>The recording file: what the writer writes reads back exactly, and a malformed file is refused by line.</summary>
public sealed class ReplayReaderTests
{
    /// <summary>
    /// The rows cover an integer, a text and a text holding a tab, which must survive the line
    /// format. ChangedSaveRow_NoLongerMatchesTheHeadersSaveHash edits the 101, so that number must
    /// stay in step with it.
    /// </summary>
    private static readonly StoreRow[] _save = [new("Currency", 101, null), new("LastPlayTime", 0, "639344495310437077"), new("Name", 0, "a\tb")];

    /// <summary>
    /// With end false the text stops after the header, the save rows and whatever body wrote, so a
    /// test can append lines of its own.
    /// </summary>
    private static string Written(Action<ReplayWriter>? body = null, bool end = true)
    {
        var stream = new MemoryStream();
        // The writer is disposed before the bytes are taken, so nothing it still holds is lost.
        // MemoryStream.ToArray works on a closed stream too.
        using (var writer = new ReplayWriter(stream))
        {
            writer.Header(new ReplayHeader(-7, true, false, true, false, new Vector2(540, 960), true, 42, SaveRowsHash.Compute(_save)), _save);
            body?.Invoke(writer);
            if (end) writer.End(120, 0xfeedUL);
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static ReplayRecording Read(string text) => ReplayReader.Read(new StringReader(text));

    [Fact]
    public void WrittenRecording_ReadsBackTheSameHeaderSaveEventsAndHashes()
    {
        // One third has no exact decimal form, so the equality below holds only if the number is
        // written with enough digits to give back the same float.
        var pointer = new Vector2(209.94832f, 1f / 3f);
        var text = Written(w =>
        {
            w.Event(new ReplayEvent(1, ReplayEventKind.Screen, new Vector2(540, 960)));
            w.Event(new ReplayEvent(3, ReplayEventKind.PointerDown, pointer));
            w.Event(new ReplayEvent(3, ReplayEventKind.Keys, Pressed: ReplayFormat.Bit(Key.F12), Held: ReplayFormat.Bit(Key.F12) | ReplayFormat.Bit(Key.Left)));
            w.Event(new ReplayEvent(4, ReplayEventKind.PointerTap, pointer));
            w.Event(new ReplayEvent(5, ReplayEventKind.Network, Flag: false));
            w.Hash(60, 0x0123456789abcdefUL);
            w.Event(new ReplayEvent(120, ReplayEventKind.Quit));
        });

        var recording = Read(text);

        Assert.Equal(new ReplayHeader(-7, true, false, true, false, new Vector2(540, 960), true, 42, SaveRowsHash.Compute(_save)), recording.Header);
        Assert.Equal(_save, recording.Save);
        // Screen, PointerDown, Keys, PointerTap, Network and Quit make six; the hash at frame 60
        // goes to Hashes instead.
        Assert.Equal(6, recording.Events.Count);
        Assert.Equal(pointer, recording.Events[1].Position); // bit for bit
        Assert.Equal(ReplayFormat.Bit(Key.F12) | ReplayFormat.Bit(Key.Left), recording.Events[2].Held);
        Assert.Equal(ReplayEventKind.PointerTap, recording.Events[3].Kind);
        Assert.False(recording.Events[4].Flag);
        Assert.Equal([new ReplayHash(60, 0x0123456789abcdefUL)], recording.Hashes);
        Assert.Equal((120L, 0xfeedUL), (recording.EndFrame, recording.EndHash));
    }

    [Fact]
    public void SaveHash_LeavesOutTheWallClockStamp_ButNotTheProgress()
    {
        var stamped = SaveRowsHash.Compute([new("Level", 3, null), new("LastPlayTime", 0, "1")]);

        // The rows are also in another order here, so the hash must not depend on the order in
        // which they are given.
        Assert.Equal(stamped, SaveRowsHash.Compute([new("LastPlayTime", 0, "2"), new("Level", 3, null)]));
        Assert.NotEqual(stamped, SaveRowsHash.Compute([new("Level", 4, null)]));
        // An integer 3 and a text "3" must hash differently, or a row could change its type
        // unnoticed.
        Assert.NotEqual(SaveRowsHash.Compute([new("Level", 3, null)]), SaveRowsHash.Compute([new("Level", 0, "3")]));
    }

    /// <summary>
    /// The message is matched from its start. An empty file has no line to name, so its message
    /// carries no line number.
    /// </summary>
    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("not json\n", "line 1: not a JSON object")]
    [InlineData("[1]\n", "line 1: not a JSON object")]
    [InlineData("{\"seed\":1}\n", "line 1: not a recording")]
    [InlineData("{\"replay\":2}\n", "line 1: recording version 2")]
    public void MalformedHeader_IsRefusedNamingTheLine(string text, string message)
    {
        var error = Assert.Throws<ReplayFormatException>(() => Read(text));

        Assert.StartsWith(message, error.Message);
    }

    [Theory]
    [InlineData("{\"f\":5,\"down\":[1,2]}\n{\"f\":4,\"up\":[1,2]}", "frame 4 comes after frame 5")]
    [InlineData("{\"f\":0,\"down\":[1,2]}", "\"f\" must be at least 1")]
    [InlineData("{\"f\":3,\"down\":[1]}", "\"down\" must be two finite numbers")]
    [InlineData("{\"f\":3,\"keys\":[\"Q\"],\"held\":[]}", "not a key this game reads")]
    [InlineData("{\"f\":3,\"wiggle\":true}", "a frame line needs one of")]
    [InlineData("{\"f\":60,\"hash\":\"xyz\"}", "\"hash\" must be 16 hex digits")]
    [InlineData("{\"f\":60,\"hash\":\"0000000000000001\"}\n{\"f\":60,\"hash\":\"0000000000000002\"}", "a second hash for frame 60")]
    [InlineData("{\"f\":3,\"down\":[1,2]}\n{\"row\":\"Level\",\"int\":1}", "save rows must come before the first frame")]
    public void MalformedBody_IsRefusedNamingTheLineAndTheField(string body, string message)
    {
        // The end line is well formed, and its frame 200 lies past each frame used in the cases,
        // so the body is the only thing left to refuse.
        var text = Written(end: false) + body + "\n{\"end\":200,\"hash\":\"0000000000000000\"}\n";

        var error = Assert.Throws<ReplayFormatException>(() => Read(text));

        Assert.Matches(@"^line \d+: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Theory]
    [InlineData(false, "{\"f\":3,\"down\":[1,2]}\n", "no end line")]
    [InlineData(true, "{\"f\":3,\"down\":[1,2]}\n", "nothing may follow the end line")]
    public void RecordingWithoutItsEnd_OrWithLinesPastIt_IsRefused(bool end, string after, string message)
    {
        // The same frame line serves both cases: without an end line the recording is cut short,
        // and with one the frame line comes after it.
        var error = Assert.Throws<ReplayFormatException>(() => Read(Written(end: end) + after));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void ChangedSaveRow_NoLongerMatchesTheHeadersSaveHash()
    {
        // The header keeps the hash of the old rows. If the replacement matched nothing, the text
        // would read without error and Assert.Throws would fail.
        var text = Written().Replace("\"int\":101", "\"int\":99999", StringComparison.Ordinal);

        var error = Assert.Throws<ReplayFormatException>(() => Read(text));

        Assert.Contains("the file was changed", error.Message);
    }
}
