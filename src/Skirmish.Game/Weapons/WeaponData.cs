using System.Numerics;
using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Storage;
using Skirmish.Game.Core;
using Skirmish.Game.Economy;

namespace Skirmish.Game.Weapons;

/// <summary>
/// A weapon's authored parameters together with its persisted crafting state (created, completed, selected into a
/// slot). One shared asset per weapon: the catalogue, the mounted weapons, the craft screen and the slots all hold
/// the same object, so a state change is seen everywhere at once. Authored values are set when the asset is made
/// and read-only afterwards.
/// </summary>
public sealed partial class WeaponData : IUpgradeWeapon
{
    private string _id = "";
    private float _rateOfFire;
    private float _damage;
    private int _numberOfProjectiles = 1;
    private float _spread;
    private float _startDelay;
    private float _endDelay;
    private BlendCurve? _curveStartIdleToShooting;
    private BlendCurve? _curveEndIdleToShooting;
    private bool _automaticShooting = true;
    private bool _useAmmo = true;
    private bool _ammoFloat;
    private RagdollData _ragdollData;
    private string _destructionId = "";
    private GameObject? _projectile;
    private float _fovMultiplier = 1f;
    private CameraShakeSettings _cameraShake;
    private ImageRef _activeIcon;
    private ImageRef _inactiveIcon;
    private int _price;
    private Scheme _scheme = new(ImageRef.None, 1);
    private Vector3 _position;
    private Vector3 _rotation;
    private Vector3 _scale = Vector3.One;
    private int _slotIndex;
    private bool _weaponCreated;
    private bool _weaponCompleted;
    private bool _weaponSelected;
    private IKeyValueStore? _store;

    /// <summary>Identifier: composes the persistence keys and the upgrade table's per-weapon columns. Unique, never renamed.</summary>
    public string Id { get => _id; init => _id = value; }

    /// <summary>Shots per second. See <see cref="ShotInterval"/>.</summary>
    public float RateOfFire { get => _rateOfFire; init => _rateOfFire = value; }

    public float Damage { get => _damage; init => _damage = value; }
    public int NumberOfProjectiles { get => _numberOfProjectiles; init => _numberOfProjectiles = value; }

    /// <summary>Spread angle in degrees.</summary>
    public float Spread { get => _spread; init => _spread = value; }

    public float StartDelay { get => _startDelay; init => _startDelay = value; }
    public float EndDelay { get => _endDelay; init => _endDelay = value; }
    public BlendCurve? CurveStartIdleToShooting { get => _curveStartIdleToShooting; init => _curveStartIdleToShooting = value; }
    public BlendCurve? CurveEndIdleToShooting { get => _curveEndIdleToShooting; init => _curveEndIdleToShooting = value; }

    /// <summary>True: fires repeatedly while the attack is held. False: one shot when the attack is released.</summary>
    public bool AutomaticShooting { get => _automaticShooting; init => _automaticShooting = value; }

    public bool UseAmmo { get => _useAmmo; init => _useAmmo = value; }
    public bool AmmoFloat { get => _ammoFloat; init => _ammoFloat = value; }
    public RagdollData RagdollData { get => _ragdollData; init => _ragdollData = value; }

    /// <summary>"" or the special destruction this weapon's hits drive ("Burning", "Freezing", "Sheep", "Shark").</summary>
    public string DestructionId { get => _destructionId; init => _destructionId = value; }

    /// <summary>The projectile template a projectile weapon launches; absent for other kinds.</summary>
    public GameObject? Projectile { get => _projectile; init => _projectile = value; }

    public float FOVMultiplier { get => _fovMultiplier; init => _fovMultiplier = value; }
    public CameraShakeSettings CameraShake { get => _cameraShake; init => _cameraShake = value; }
    public ImageRef ActiveIcon { get => _activeIcon; init => _activeIcon = value; }
    public ImageRef InactiveIcon { get => _inactiveIcon; init => _inactiveIcon = value; }

    /// <summary>Coins needed to create the weapon.</summary>
    public int Price { get => _price; init => _price = value; }

    public Scheme Scheme { get => _scheme; init => _scheme = value; }

    /// <summary>Local pose of the weapon when mounted in the player's hands (rotation as Euler degrees).</summary>
    public Vector3 Position { get => _position; init => _position = value; }
    public Vector3 Rotation { get => _rotation; init => _rotation = value; }
    public Vector3 Scale { get => _scale; init => _scale = value; }

    /// <summary>The slot the weapon is selected into; meaningful only while <see cref="WeaponSelected"/>.</summary>
    public int SlotIndex => _slotIndex;

    /// <summary>The player has started creating this weapon (paid for it or watched an ad).</summary>
    public bool WeaponCreated => _weaponCreated;

    /// <summary>The creation is finished: the weapon can be selected into a slot.</summary>
    public bool WeaponCompleted => _weaponCompleted;

    public bool WeaponSelected => _weaponSelected;

    public GameEvent OnWeaponCreated { get; } = new();
    public GameEvent OnWeaponCompleted { get; } = new();
    public GameEvent OnWeaponSelected { get; } = new();

    /// <summary>The magazine made for this weapon when a level starts; the magazine sets itself here.</summary>
    public WeaponMagazine? Magazine { get; set; }

    /// <summary>
    /// Seconds between shots. A rate of 0 or less would make the interval infinite and the weapon never fire, so
    /// such a weapon fires once per second instead (the content check rejects it for weapons that need the rate).
    /// </summary>
    public float ShotInterval => _rateOfFire > 0f ? 1f / _rateOfFire : 1f;

    private IKeyValueStore Store => _store ?? GameStore.Store;

    public override string ToString() => _id;
}
