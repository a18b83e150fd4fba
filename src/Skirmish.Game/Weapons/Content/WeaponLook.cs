using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Weapons.Content;

/// <summary>
/// What a weapon looks like at rest, for pictures of it (the slot icons): the renderers of its model and, for the
/// boxing glove, the glove waiting at the muzzle. The laser's beam, the flame, the muzzle flash and the glove's
/// spring only show while firing and are left out.
/// </summary>
public static class WeaponLook
{
    /// <summary>Appends the renderers to <paramref name="results"/>, the model's first, in hierarchy order.</summary>
    public static void Renderers(GameObject weapon, List<MeshRenderer> results)
    {
        weapon.Transform.Find(WeaponModels.ModelName)?.GameObject.GetComponentsInChildren(results);
        if (weapon.GetComponent<WeaponBoxingGlove>()?.Glove is { } glove) glove.GameObject.GetComponentsInChildren(results);
    }
}
