namespace Skirmish.Game.Services;

/// <summary>The mediation platform's initialisation report.</summary>
public sealed record MediationConfiguration(int ConsentDialogState, string CountryCode)
{
    /// <summary><see cref="ConsentDialogState"/> value meaning a consent dialog applies to this player.</summary>
    public const int ConsentDialogApplies = 1;
}
