using Skirmish.Engine.Objects;
using Skirmish.Game.Economy;

namespace Skirmish.Game.Crafting;

/// <summary>Two craft-screen buttons that unlock the shown weapon's scheme directly.</summary>
public sealed class CraftUnlockWeapon : Behaviour
{
    internal CraftController? _craftController;

    /// <summary>Completes the shown weapon's scheme and refunds its price, so it can be created at once.</summary>
    public void Unlock()
    {
        var controller = _craftController;
        if (controller?.CurrentWeaponCreation is not { } creation) return;
        var data = creation.Data;
        while (data.Scheme.PartsLeft > 0) data.Scheme.UnlockPart();
        Currency.ChangeValue(data.Price);
        controller.UpdateInfo();
    }

    public void UnlockPart() => _craftController?.UnlockPart();
}
