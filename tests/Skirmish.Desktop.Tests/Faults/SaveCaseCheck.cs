/*
 * Runs one save mutation and turns what the loader did into a verdict. Run prepares the case and
 * releases its holder afterwards; Judge records the file's rows and bytes, opens the store with a
 * captured log, and compares. A departure from the file that the log does not mention counts as a
 * SilentMisread. Where writes can succeed, the save is opened a second time, which must be silent.
 */
using Skirmish.Engine.Storage;
using Skirmish.Game.Core;
using Skirmish.Game.Scenes;

namespace Skirmish.Desktop.Tests.Faults;

/// <summary>
/// Opens one fuzzed save through the game's own loader (<see cref="SaveStore"/> with <see cref="SaveRules"/>) and
/// judges the result against what plain SQLite reads in the file beforehand.
/// </summary>
internal static class SaveCaseCheck
{
    public static (SaveCaseOutcome Outcome, string Detail) Run(SaveMutation mutation, RealSaves bases, string folder)
    {
        Directory.CreateDirectory(folder);
        var setup = mutation.Prepare(folder, bases);
        if (setup is null || setup.SkipReason is not null)
        {
            // A skipped case can still own a holder, such as the one that gives a folder its write
            // permission back.
            setup?.Holder?.Dispose();
            return (SaveCaseOutcome.Skipped, setup?.SkipReason ?? "not set up");
        }
        try
        {
            return Judge(mutation, setup.SavePath);
        }
        finally
        {
            setup.Holder?.Dispose();
        }
    }

    private static (SaveCaseOutcome, string) Judge(SaveMutation mutation, string path)
    {
        // Taken before the loader runs, because opening may repair the file or move it aside, and
        // its first state would be gone.
        var before = SaveProbe.Read(path);
        var bytes = File.Exists(path) ? File.ReadAllBytes(path) : null;
        var log = new StringWriter();
        IKeyValueStore store;
        try
        {
            store = SaveStore.OpenOrMemory(path, null, log, SaveRules.Instance);
        }
        catch (Exception e) when (e is SaveInUseException or SaveTooNewException)
        {
            // Turning a save down must leave it byte for byte as found; bytes is null when no file
            // was there, as when a folder takes its place.
            if (bytes is not null && !bytes.AsSpan().SequenceEqual(File.ReadAllBytes(path)))
                return (SaveCaseOutcome.SilentMisread, $"{e.GetType().Name}, yet the file was changed");
            return (SaveCaseOutcome.Rejected, e.Message);
        }
        catch (Exception e)
        {
            return (SaveCaseOutcome.Crashed, e.ToString());
        }

        using (store)
        {
            var text = log.ToString();
            if (store.GetInt(StoreKeys.Level) < 0 || store.GetInt(StoreKeys.Currency) < 0)
                return (SaveCaseOutcome.SilentMisread, $"reads Level {store.GetInt(StoreKeys.Level)}, coins {store.GetInt(StoreKeys.Currency)}");
            // A store in memory loses progress at exit, so it counts as a proper refusal only if
            // the log says so.
            if (store is MemoryStore)
                return text.Contains("Progress will not be kept", StringComparison.Ordinal)
                    ? (SaveCaseOutcome.Rejected, text)
                    : (SaveCaseOutcome.SilentMisread, "a session in memory without a word");
            var sqlite = (SqliteStore)store;
            if (sqlite.RecoveredFrom is { } moved)
            {
                if (!text.Contains("is not a valid store", StringComparison.Ordinal)) return (SaveCaseOutcome.SilentMisread, "moved aside without a word");
                if (bytes is not null && !bytes.AsSpan().SequenceEqual(File.ReadAllBytes(moved)))
                    return (SaveCaseOutcome.SilentMisread, "the file moved aside is not the file found");
                return (SaveCaseOutcome.Recovered, text);
            }
            // Reaching this point means the file was used in place, so it has to have been sound.
            if (!before.Intact) return (SaveCaseOutcome.SilentMisread, $"took a file SQLite calls damaged ({before.Integrity})");
            if (Misread(store, before, text) is { } misread) return (SaveCaseOutcome.SilentMisread, misread);
            if (ReportedTwice(before, text) is { } twice) return (SaveCaseOutcome.SilentMisread, $"\"{twice}\" reported more than once: {text}");
        }

        // Repairs went back to the file: the next start finds it clean and says nothing.
        if (!mutation.WritesFail && Reopen(path) is { Length: > 0 } again) return (SaveCaseOutcome.SilentMisread, $"the next start still complains: {again}");
        var after = SaveProbe.Read(path);
        // Integer can return null, and null < 0 is false, so only an actual negative value fails
        // here.
        if (after.Integer(StoreKeys.Level) < 0 || after.Integer(StoreKeys.Currency) < 0)
            return (SaveCaseOutcome.SilentMisread, "negative Level or coins left in the file");
        // The log is read again after the store is closed, so lines written on closing count too.
        return log.ToString() is { Length: > 0 } said ? (SaveCaseOutcome.Recovered, said) : (SaveCaseOutcome.Accepted, "");
    }

    /// <summary>A key whose reading differs from its row with no line naming it.</summary>
    private static string? Misread(IKeyValueStore store, SaveProbe before, string log)
    {
        foreach (var (key, row) in before.Rows)
        {
            if (log.Contains($"\"{key}\"", StringComparison.Ordinal)) continue;
            // The fallback is built to differ from the row, so a missing value cannot pass as
            // read: for 5 it is ~5 = -6, for "abc" it is "abc?". A number outside the int range,
            // or another kind of row, passes only if the log named its key.
            var plain = row switch
            {
                { Type: 0L, Int: long n } when n is >= int.MinValue and <= int.MaxValue => store.HasKey(key) && store.GetInt(key, ~(int)n) == n,
                { Type: 1L, Text: string t } => store.HasKey(key) && store.GetString(key, t + "?") == t,
                _ => false,
            };
            if (!plain) return $"\"{key}\" holds {row} but reads as {store.GetInt(key, -999)} / '{store.GetString(key, "?")}' without a word";
        }
        return null;
    }

    /// <summary>
    /// The second search starts just past the first match: "Level" with its quotes is 7 characters,
    /// so a match at 10 resumes at 17.
    /// </summary>
    private static string? ReportedTwice(SaveProbe before, string log)
    {
        foreach (var key in before.Rows.Keys)
        {
            var quoted = $"\"{key}\"";
            var first = log.IndexOf(quoted, StringComparison.Ordinal);
            if (first >= 0 && log.IndexOf(quoted, first + quoted.Length, StringComparison.Ordinal) >= 0) return key;
        }
        return null;
    }

    private static string Reopen(string path)
    {
        var log = new StringWriter();
        SaveStore.OpenOrMemory(path, null, log, SaveRules.Instance).Dispose();
        return log.ToString();
    }
}
