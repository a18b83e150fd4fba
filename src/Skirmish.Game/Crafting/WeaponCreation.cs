using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Crafting;

/// <summary>
/// A carousel weapon on the craft screen: its placeable components, in hierarchy order (the order of placement),
/// and its creation progress. The progress is not persisted: a weapon left created but not completed starts again
/// from its first component whenever the craft screen is built anew.
/// </summary>
public sealed class WeaponCreation : Behaviour
{
    internal AnimatorController? _runtimeAnimatorController;

    [NotCopied] private Weapon? _weapon;
    [NotCopied] private Animator? _animator;
    [NotCopied] private WeaponComponent[] _weaponComponents = [];
    [NotCopied] private CraftController? _craftController;
    [NotCopied] private WeaponData? _weaponData;
    [NotCopied] private float _progress;
    [NotCopied] private int _indexWeaponComponent;
    [NotCopied] private bool _initialized;

    public Weapon? Weapon => _weapon;

    /// <summary>The weapon's data: the mounted weapon's, or the one given to a bare creation.</summary>
    public WeaponData Data => _weapon?._weaponData ?? _weaponData
        ?? throw new InvalidOperationException($"Weapon creation '{Name}' has no weapon data.");

    public IReadOnlyList<WeaponComponent> WeaponComponents => _weaponComponents;

    /// <summary>Placed components ÷ all components; 1 for a completed weapon.</summary>
    public float Progress => _progress;

    /// <summary>Created and not completed.</summary>
    public bool InProgress => Data is { WeaponCreated: true, WeaponCompleted: false };

    /// <summary>Gives a creation without a weapon behaviour its data (previews and tests).</summary>
    internal void SetData(WeaponData data) => _weaponData = data;

    /// <summary>Once: finds the components, poses them (assembled when the weapon is completed) and hides them.</summary>
    public void Init(CraftController? craftController)
    {
        if (_initialized) return;
        _initialized = true;
        _craftController = craftController;
        _weapon = GetComponent<Weapon>();
        _animator = GetComponent<Animator>();
        _weaponComponents = GameObject.GetComponentsInChildren<WeaponComponent>(includeInactive: true).ToArray();
        var completed = Data.WeaponCompleted;
        if (completed) _progress = 1f;
        foreach (var helper in GameObject.GetComponentsInChildren<WeaponComponentHelper>(includeInactive: true)) helper.Init(this);
        foreach (var component in _weaponComponents) component.Init(this, completed);
        SetComponentsActive(false);
        GameObject.AddComponent<WeaponCreationMovement>(m => m.Capture(Transform));
        if (_animator is not null)
        {
            _animator.Controller = _runtimeAnimatorController;
            _animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
            _animator.Enabled = completed;
        }
    }

    /// <summary>Places the next component; the last one starts the controller's completion sequence.</summary>
    public void Click()
    {
        if (_indexWeaponComponent >= _weaponComponents.Length) return;
        var next = _weaponComponents[_indexWeaponComponent];
        if (!next.GameObject.ActiveSelf) return; // not on the belt yet
        next.Activate();
        _indexWeaponComponent++;
        _progress = (float)_indexWeaponComponent / _weaponComponents.Length;
        if (_indexWeaponComponent < _weaponComponents.Length) return;
        _craftController?.Complete();
        if (_animator is not null) _animator.Enabled = true;
    }

    /// <summary>Shows every component of a created weapon (true), or hides them all.</summary>
    public void SetComponentsActive(bool active)
    {
        var shown = active && Data.WeaponCreated;
        foreach (var component in _weaponComponents) component.GameObject.SetActive(shown);
    }

    /// <summary>
    /// The weapon was completed: every component rests in its assembled pose, exactly as a completed weapon is built,
    /// whatever its placement animation last wrote.
    /// </summary>
    internal void Settle()
    {
        _progress = 1f;
        foreach (var component in _weaponComponents) component.Settle();
    }
}
