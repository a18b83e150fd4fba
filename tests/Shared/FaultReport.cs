using System.Text.Json;

namespace Skirmish.Tests.Shared;

/// <summary>
/// One JSON line per case into <c>$SKIRMISH_FAULT_REPORT/&lt;name&gt;.jsonl</c> when that folder is set, for the long
/// script's summary table; nothing otherwise.
/// </summary>
internal static class FaultReport
{
    private static readonly Lock _gate = new();

    public static void Write(string name, object record)
    {
        var folder = Environment.GetEnvironmentVariable("SKIRMISH_FAULT_REPORT");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var line = JsonSerializer.Serialize(record) + "\n";
        lock (_gate) File.AppendAllText(Path.Combine(folder, name + ".jsonl"), line);
    }
}
