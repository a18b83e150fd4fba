namespace Skirmish.Game.Core;

/// <summary>
/// Keys of the player's store. Per-weapon keys are a prefix followed directly by the weapon identifier;
/// these texts are the save format and must never change.
/// </summary>
public static class StoreKeys
{
    public const string Level = "Level";
    public const string BonusLevel = "BonusLevel";
    public const string ActivateBonusLevel = "ActivateBonusLevel";
    public const string Currency = "Currency";
    public const string FirstStart = "FirstStart";
    public const string LastPlayTime = "LastPlayTime";
    public const string CurrentWeaponSlot = "CurrentWeaponSlot";
    public const string Audio = "Audio";
    public const string Vibration = "Vibration";

    /// <summary>Presence only: the player has aimed and fired once, so the controls need no more showing.</summary>
    public const string OnboardingDone = "OnboardingDone";

    /// <summary>Presence only: the "release to fire" notice has been shown once.</summary>
    public const string ReleaseToFireShown = "ReleaseToFireShown";

    public const string WeaponCreatedPrefix = "WeaponCreated";
    public const string WeaponCompletedPrefix = "WeaponCompleted";
    public const string WeaponSelectedPrefix = "WeaponSelected";
    public const string WeaponSchemePrefix = "WeaponScheme";
    public const string UnlockedPartsSuffix = "UnlockedParts";

    public static string WeaponCreated(string weaponId) => WeaponCreatedPrefix + weaponId;
    public static string WeaponCompleted(string weaponId) => WeaponCompletedPrefix + weaponId;
    public static string WeaponSelected(string weaponId) => WeaponSelectedPrefix + weaponId;
    public static string SchemeUnlockedParts(string weaponId) => WeaponSchemePrefix + weaponId + UnlockedPartsSuffix;
}
