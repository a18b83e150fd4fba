namespace Skirmish.Desktop.Tests.Faults;

/// <summary>How the game dealt with one fuzzed save.</summary>
internal enum SaveCaseOutcome
{
    /// <summary>Opened as it was: SQLite finds it sound and every value fits its key.</summary>
    Accepted,

    /// <summary>Opened, with bad values reported and replaced, or the damaged file moved aside and a good copy restored.</summary>
    Recovered,

    /// <summary>Not used, with the documented message: in use, written by a newer version, or a location that cannot be used.</summary>
    Rejected,

    /// <summary>This machine cannot set the case up (a permission root ignores, a mount it may not make).</summary>
    Skipped,

    /// <summary>An exception the game does not handle.</summary>
    Crashed,

    /// <summary>A value read differently from what the file holds, with no word said, or a damaged file taken as sound.</summary>
    SilentMisread,
}
