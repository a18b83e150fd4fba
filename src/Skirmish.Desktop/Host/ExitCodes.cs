namespace Skirmish.Desktop.Host;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>A window was wanted but there is no display to open it on.</summary>
    public const int NoDisplay = 1;

    /// <summary>Unknown option or bad value.</summary>
    public const int Usage = 2;

    /// <summary>A bot got nowhere (a level too long, or a screen with nothing to do); the "stuck:" line says where.</summary>
    public const int Stuck = 3;

    /// <summary>Another copy of the game (or another program) holds the save file.</summary>
    public const int SaveInUse = 4;

    /// <summary>A content table (worlds.json, weapons.json, upgrades.csv) is missing or breaks a rule.</summary>
    public const int ContentInvalid = 5;

    /// <summary>The PNG asked for with --screenshot could not be written.</summary>
    public const int ScreenshotFailed = 6;

    /// <summary>The save file was written by a newer version in a form this one cannot read; it is left untouched.</summary>
    public const int SaveTooNew = 7;

    /// <summary>--replay: the game's state parted from the recording's (the first differing frame is printed).</summary>
    public const int ReplayDiverged = 8;
}
