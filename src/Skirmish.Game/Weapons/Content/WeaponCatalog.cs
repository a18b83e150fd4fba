namespace Skirmish.Game.Weapons.Content;

/// <summary>The loaded weapon catalogue: the list the game runs on and, per entry, what its template is built from.</summary>
public sealed record WeaponCatalog(WeaponList List, IReadOnlyList<WeaponContent> Entries);
