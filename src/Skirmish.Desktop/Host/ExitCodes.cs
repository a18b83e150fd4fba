namespace Skirmish.Desktop.Host;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>A window was wanted but there is no display to open it on.</summary>
    public const int NoDisplay = 1;

    /// <summary>Unknown option or bad value.</summary>
    public const int Usage = 2;

    /// <summary>A content table (worlds.json, weapons.json, upgrades.csv) is missing or breaks a rule.</summary>
    public const int ContentInvalid = 5;
}
