using Skirmish.Engine.Objects;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Crafting;

/// <summary>Shows its mark while some weapon has a complete scheme and is not created yet: a weapon waits to be crafted.</summary>
public sealed class CraftMark : Behaviour
{
    internal GameObject? _mark;

    protected override void OnCreate() => Subscribe(CraftController.OnInfoUpdated, _ => Refresh());

    protected override void OnStart() => Refresh();

    private void Refresh() => _mark?.SetActive(AnyWaiting());

    internal static bool AnyWaiting()
    {
        var weapons = WeaponList.Instance?.Weapons;
        if (weapons is null) return false;
        foreach (var weapon in weapons)
            if (weapon.Scheme.Completed && !weapon.WeaponCreated) return true;
        return false;
    }
}
