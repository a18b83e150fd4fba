using Skirmish.Engine.Objects;
using Skirmish.Game.Weapons;
using Skirmish.Game.Weapons.Content;

namespace Skirmish.Game.Crafting.Content;

/// <summary>
/// Dresses a carousel copy of a catalogue weapon for the craft screen: onto the workshop layer, a creation with the
/// showcase animation on its root, a placeable component on each of its model's parts, and the glove's coil helper.
/// </summary>
internal static class CraftRig
{
    public static void Dress(GameObject weapon)
    {
        weapon.SetLayerRecursively(CraftLayers.Workshop);
        weapon.AddComponent<WeaponCreation>(c => c._runtimeAnimatorController = CraftAnimations.Showcase);
        foreach (var part in WeaponTemplates.Components(weapon))
            part.GameObject.AddComponent<WeaponComponent>(c =>
            {
                c._runtimeAnimatorController = CraftAnimations.Placement;
                // Parts ride the belt turned a little toward the camera, so each reads as a 3D piece.
                c._offsetRotation = new System.Numerics.Vector3(-15f, 35f, 0f);
            });
        if (weapon.GetComponent<WeaponBoxingGlove>() is not null) weapon.AddComponent<GloveSpringHelper>();
    }
}
