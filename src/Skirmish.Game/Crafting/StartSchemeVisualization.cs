using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Crafting;

/// <summary>Shows a model of the next weapon to unlock (the first whose scheme is incomplete) under its weapon point.</summary>
public sealed class StartSchemeVisualization : Behaviour
{
    internal Transform? _weaponPoint;
    internal int _weaponLayer;

    /// <summary>The catalogue's weapon templates, matched to the catalogue by their data.</summary>
    internal Weapon[] _weapons = [];

    [NotCopied] private GameObject? _model;

    /// <summary>The model made on the first frame; absent when every scheme is complete.</summary>
    public GameObject? Model => _model;

    protected override void OnStart()
    {
        var data = UnlockingNewPart.FirstIncomplete();
        if (data is null || _weaponPoint is null) return;
        Weapon? template = null;
        foreach (var weapon in _weapons)
            if (weapon._weaponData == data) template = weapon;
        if (template is null) return;
        _model = GameObject.Instantiate(template.GameObject, _weaponPoint.Position, _weaponPoint.Rotation, _weaponPoint);
        if (_model.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        _model.SetLayerRecursively(_weaponLayer);
        _model.Transform.LocalScale = data.Scale;
        _model.GetComponent<WeaponBoxingGlove>()?.GenerateSpring(0f);
    }
}
