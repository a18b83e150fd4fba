using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Skirmish.Game.Services;

/// <summary>
/// Appends each event as one JSON line, {"time": ISO-8601 UTC, "event": name, "params": {…}}, parameters in
/// order. The file is opened per event so a crash loses nothing already reported.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.log";

    public JsonLinesAnalyticsSink(string path) => Path = path;

    public string Path { get; }

    /// <summary>The analytics file that sits beside the save file.</summary>
    public static string PathBeside(string saveFilePath) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(saveFilePath)) ?? ".", FileName);

    public void Write(AnalyticsEvent analyticsEvent)
    {
        var line = Format(analyticsEvent);
        var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        File.AppendAllText(Path, line + "\n", Encoding.UTF8);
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
