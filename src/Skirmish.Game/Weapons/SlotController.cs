using Skirmish.Engine.Objects;

namespace Skirmish.Game.Weapons;

/// <summary>The parent of the slot buttons: initialises them whenever the game screen is shown and moves the highlight.</summary>
public sealed class SlotController : Behaviour
{
    private static WeaponSlot? _currentSlot;
    private readonly List<WeaponSlot> _slots = new();

    /// <summary>The highlighted slot; survives screen changes and is ignored once its button is gone.</summary>
    public static WeaponSlot? CurrentSlot => _currentSlot.Exists() ? _currentSlot : null;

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
        if (_currentSlot.Exists()) _currentSlot.SetActive(false);
        weaponSlot.SetActive(true);
        _currentSlot = weaponSlot;
    }

    /// <summary>Test isolation.</summary>
    internal static void ResetStatics() => _currentSlot = null;
}
