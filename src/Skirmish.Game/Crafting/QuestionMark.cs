using Skirmish.Engine.Objects;

namespace Skirmish.Game.Crafting;

/// <summary>Covers a carousel weapon that is not created yet, and goes the moment it is (by coins, ad or the victory panel).</summary>
public sealed class QuestionMark : Behaviour
{
    [NotCopied] private WeaponCreation? _weaponCreation;
    [NotCopied] private bool _created;
    [NotCopied] private bool _listening;

    public WeaponCreation? WeaponCreation => _weaponCreation;

    /// <summary>Called on a fresh copy of the question mark template, for one carousel weapon.</summary>
    public void Init(WeaponCreation weaponCreation)
    {
        _weaponCreation = weaponCreation;
        if (weaponCreation.Data.WeaponCreated)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Transform.SetParent(weaponCreation.Transform, worldPositionStays: true);
        Transform.Position = weaponCreation.Transform.Position;
        if (_created) Listen();
    }

    // Subscribed only once created: the engine releases subscriptions of created components alone, and a mark on a
    // screen never shown is never created.
    protected override void OnCreate()
    {
        _created = true;
        if (_weaponCreation is not null) Listen();
    }

    private void Listen()
    {
        if (_listening || _weaponCreation is null) return;
        _listening = true;
        var data = _weaponCreation.Data;
        if (data.WeaponCreated) GameObject.Destroy(GameObject);
        else Subscribe(data.OnWeaponCreated, () => GameObject.Destroy(GameObject));
    }
}
