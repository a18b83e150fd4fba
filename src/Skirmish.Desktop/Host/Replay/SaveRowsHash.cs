using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Skirmish.Engine.Storage;
using Skirmish.Game.Core;

namespace Skirmish.Desktop.Host.Replay;

/// <summary>
/// Names a save by its contents: SHA-256 over its rows in ordinal key order, each as
/// <c>key TAB i TAB number LF</c> or <c>key TAB t TAB text LF</c> in UTF-8, leaving out wall-clock stamps
/// ("LastPlayTime"), which change every run without changing the player's progress.
/// </summary>
internal static class SaveRowsHash
{
    private static readonly string[] _wallClockKeys = [StoreKeys.LastPlayTime];

    public static bool IsWallClockStamp(string key) => Array.IndexOf(_wallClockKeys, key) >= 0;

    public static string Compute(IEnumerable<StoreRow> rows)
    {
        var ordered = rows.Where(static r => !IsWallClockStamp(r.Key)).OrderBy(static r => r.Key, StringComparer.Ordinal);
        var text = new StringBuilder();
        foreach (var row in ordered)
        {
            text.Append(row.Key).Append('\t');
            if (row.IsText) text.Append("t\t").Append(row.Text);
            else text.Append("i\t").Append(row.Int.ToString(CultureInfo.InvariantCulture));
            text.Append('\n');
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
