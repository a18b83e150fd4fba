namespace Skirmish.Game.Services;

/// <summary>One paid impression as kept in the analytics record.</summary>
public sealed record AdRecord(
    double Revenue,
    string CountryCode,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    string AdUnitIdentifier,
    string CreativeIdentifier);
