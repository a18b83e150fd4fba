using Skirmish.Game.Core;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Weapons;

/// <summary>The parent of the slot buttons: initialises them whenever the game screen is shown and moves the highlight.</summary>
public sealed class SlotController : Behaviour
{
    private readonly List<WeaponSlot> _slots = new();

    /// <summary>The highlighted slot; survives screen changes and is ignored once its button is gone.</summary>
    public static WeaponSlot? CurrentSlot => GameSession.Current.CurrentSlot is { } slot && slot.Exists() ? slot : null;

    protected override void OnEnable()
    {
        _slots.Clear();
        GetComponentsInChildren(_slots);
        foreach (var slot in _slots) slot.Init(this);
        _slots.Clear();
    }

    /// <summary>Moves the highlight to <paramref name="weaponSlot"/>.</summary>
    public void SwitchSlot(WeaponSlot weaponSlot)
    {
        var session = GameSession.Current;
        if (session.CurrentSlot.Exists()) session.CurrentSlot.SetActive(false);
        weaponSlot.SetActive(true);
        session.CurrentSlot = weaponSlot;
    }
}
