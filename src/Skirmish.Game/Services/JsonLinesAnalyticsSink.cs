using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Skirmish.Game.Services;

/// <summary>
/// Appends each event as one JSON line, {"time": ISO-8601 UTC, "event": name, "params": {…}}, parameters in
/// order. The file is opened per event so a crash loses nothing already reported.
/// <para>
/// Analytics never stops the game: when the file cannot be written (full or read-only disk, a folder in its place,
/// no folder to put it in) one line goes to the log, the events wait in memory (the newest
/// <see cref="MaxUnwrittenLines"/>) and are appended, in order, by the next write that succeeds.
/// </para>
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.log";

    /// <summary>Events kept while the file cannot be written; older ones are dropped first.</summary>
    public const int MaxUnwrittenLines = 10_000;

    private readonly Queue<string> _unwritten = new();
    private readonly TextWriter _log;
    private bool _failing;

    public JsonLinesAnalyticsSink(string path, TextWriter? log = null)
    {
        Path = path;
        _log = log ?? Console.Error;
    }

    public string Path { get; }

    /// <summary>Events not yet in the file.</summary>
    public int UnwrittenCount => _unwritten.Count;

    /// <summary>The analytics file that sits beside the save file.</summary>
    public static string PathBeside(string saveFilePath) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(saveFilePath)) ?? ".", FileName);

    public void Write(AnalyticsEvent analyticsEvent)
    {
        if (_unwritten.Count == MaxUnwrittenLines) _unwritten.Dequeue();
        _unwritten.Enqueue(Format(analyticsEvent) + "\n");
        try
        {
            Append();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) _log.WriteLine($"Analytics: cannot write '{Path}' ({e.Message}); events are kept in memory until it can be written again.");
            _failing = true;
            return;
        }
        _unwritten.Clear();
        if (_failing) _log.WriteLine($"Analytics: '{Path}' can be written again.");
        _failing = false;
    }

    private void Append()
    {
        var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        var bytes = Encoding.UTF8.GetBytes(string.Concat(_unwritten));
        using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        var length = file.Length;
        try
        {
            file.Write(bytes);
            file.Flush();
        }
        catch (IOException)
        {
            // A half-written batch is cut off again, so the retry does not leave a broken line or duplicate events.
            TryTruncate(file, length);
            throw;
        }
    }

    private static void TryTruncate(FileStream file, long length)
    {
        try
        {
            file.SetLength(length);
        }
        catch (IOException)
        {
            // Nothing more to do: at worst one partial line stays before the next batch.
        }
    }

    public static string Format(AnalyticsEvent analyticsEvent)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            var time = new DateTime(analyticsEvent.UtcTicks, DateTimeKind.Utc);
            writer.WriteString("time", time.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteString("event", analyticsEvent.Name);
            writer.WriteStartObject("params");
            foreach (var parameter in analyticsEvent.Parameters)
            {
                if (parameter.IsNumber) writer.WriteNumber(parameter.Name, parameter.Number);
                else writer.WriteString(parameter.Name, parameter.Text);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
