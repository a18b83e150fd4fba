using Skirmish.Game.Weapons;

namespace Skirmish.Game.Crafting;

/// <summary>The glove's coil is drawn by code, not stored: it is generated at rest so the craft screen shows it.</summary>
public sealed class GloveSpringHelper : WeaponComponentHelper
{
    public override void Init(WeaponCreation weaponCreation) => GetComponent<WeaponBoxingGlove>()?.GenerateSpring(0f);
}
