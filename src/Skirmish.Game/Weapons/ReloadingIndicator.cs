/*
 * Polls the mounted weapon's magazine at start and on every update, rather than listening for
 * reload events.
 */
using Skirmish.Engine.Objects;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Weapons;

/// <summary>Shows its indicator exactly while the mounted weapon reloads.</summary>
public sealed class ReloadingIndicator : Behaviour
{
    internal GameObject? _indicator;

    protected override void OnStart() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        // A null anywhere in the chain fails the pattern and gives false, so the indicator is
        // hidden without a weapon or magazine.
        var reloading = PlayerCharacter.Instance?.WeaponController?.Switch?.CurrentWeapon?.Magazine is { Reloading: true };
        if (_indicator is not null && _indicator.ActiveSelf != reloading) _indicator.SetActive(reloading);
    }
}
