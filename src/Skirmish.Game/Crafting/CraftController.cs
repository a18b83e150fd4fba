using Skirmish.Game.Core;
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Effects;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Crafting;

/// <summary>
/// The craft screen's singleton. <see cref="Init"/> (once per loaded craft scene, by the screen switcher) lays one
/// copy of every catalogue weapon out in a carousel and opens it on the weapon to show; the controller then drives
/// that weapon through its crafting states (unlock a scheme part, create, place components, complete, select into a
/// slot). The state itself lives in the weapon's data and its <see cref="WeaponCreation"/>; after every change
/// <see cref="UpdateInfo()"/> refreshes the screen in one place and the static events tell the widgets.
/// </summary>
public sealed partial class CraftController : Behaviour
{
    public const string ActivateTrigger = "Activate";

    internal float _spacing = 3f;
    internal float _completionDelay = 1f;
    internal CraftWeaponPrice? _weaponPrice;
    internal GameObject? _clickAnimation;
    internal ParticleSystem[] _completedEffects = [];
    internal Sound? _idleSound;
    internal Sound? _craftSound;
    internal Sound? _addComponentSound;
    internal Sound? _completedSound;
    internal Animator? _buttonSelectAnimator;
    internal SchemeVisualization? _schemeVisualization;
    internal WeaponScrolling? _weaponScrolling;
    internal CraftSlot[] _craftSlots = [];
    internal Transform? _weaponSpawnPoint;
    internal Transform? _weaponParent;
    internal GameObject? _buttonUnlockPartForAd;
    internal GameObject? _buttonCreate;
    internal GameObject? _buttonCreateForAd;
    internal GameObject? _buttonSelect;
    internal GameObject? _buttonSelected;
    internal QuestionMark? _questionMark;

    /// <summary>The catalogue's weapon templates; the carousel copies the one whose data each catalogue entry is.</summary>
    internal Weapon[] _weapons = [];

    /// <summary>
    /// Dresses each carousel copy for the craft screen right after it is made (its creation, components and helpers),
    /// since the catalogue templates are shared with the game screen and never carry craft-only behaviours.
    /// </summary>
    internal Action<GameObject>? _craftRig;

    [NotCopied] private WeaponCreation[] _weaponCreations = [];
    [NotCopied] private WeaponCreation? _currentWeaponCreation;
    [NotCopied] private int _weaponIndex;
    [NotCopied] private int _slotIndex;
    [NotCopied] private float _lastProgress;
    [NotCopied] private bool _initialized;
    [NotCopied] private bool _openTargetWeapon;
    [NotCopied] private bool _idle;
    [NotCopied] private bool _crafting;
    [NotCopied] private string? _targetWeaponId;
    [NotCopied] private WeaponCreation? _completing;
    [NotCopied] private float _completionDeadline;

    /// <summary>The live controller; set by <see cref="Init"/>, cleared when its scene goes away.</summary>
    public static CraftController? Instance
    {
        get => GameSession.Current.CraftController;
        private set => GameSession.Current.CraftController = value;
    }

    /// <summary>Distance between neighbouring carousel weapons along the world x axis.</summary>
    public float Spacing => _spacing;

    public WeaponCreation? CurrentWeaponCreation => _currentWeaponCreation;

    /// <summary>Every carousel weapon, in catalogue order.</summary>
    public IReadOnlyList<WeaponCreation> WeaponCreations => _weaponCreations;

    /// <summary>The current weapon creation's progress, 0 to 1.</summary>
    public float Progress => _currentWeaponCreation?.Progress ?? 0f;

    /// <summary>The slot <see cref="Select"/> puts the shown weapon into.</summary>
    public int SlotIndex => _slotIndex;

    /// <summary>The weapon the carousel was asked to open on, if any.</summary>
    public string? StartWeaponId => _targetWeaponId;

    public bool Initialized => _initialized;

    /// <summary>A completed creation is waiting out the completion delay.</summary>
    public bool CompletionPending => _completing is not null;

    /// <summary>Asks that the carousel open on the weapon <paramref name="id"/>; call before <see cref="Init"/>.</summary>
    public void SetStartWeapon(string id)
    {
        _targetWeaponId = id;
        _openTargetWeapon = true;
    }

    /// <summary>Builds the screen once: slots, carousel weapons, the start weapon. Later calls do nothing.</summary>
    public void Init()
    {
        if (_initialized) return;
        _initialized = true;
        Instance = this;
        InitSlots();
        BuildCarousel();
        _weaponScrolling?.SetMaxIndex(_weaponCreations.Length - 1);
        ShowStartWeapon();
        if (_weaponScrolling is not null) Subscribe(_weaponScrolling.OnIndexChanged, ScrollingIndexChanged);
    }

    protected override void OnStart()
    {
        if (_currentWeaponCreation is not null) OnWeaponChanged.Raise(_currentWeaponCreation);
    }

    protected override void OnEnable()
    {
        if (_currentWeaponCreation is null) return;
        UpdateInfo();
        if (_idle) _idleSound?.Play(null);
        if (_crafting) _craftSound?.Play(null);
        else _craftSound?.Stop();
    }

    protected override void OnDisable()
    {
        _idleSound?.Stop();
        _craftSound?.Stop();
        // Waits die with the screen: a weapon whose last component is placed is finished now rather than left
        // uncompleted until the screen is built anew (which would start it over from its first component).
        if (_completing is not null) FinishCompletion(effects: false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void InitSlots()
    {
        foreach (var slot in _craftSlots) slot.Init();
        CraftSlot? chosen = null;
        foreach (var slot in _craftSlots)
        {
            if (slot.WeaponData is not { WeaponSelected: false }) continue;
            chosen = slot;
            break;
        }
        if (chosen is null && _craftSlots.Length > 0) chosen = _craftSlots[0];
        // On first: a toggle group refuses to turn its only lit toggle off.
        chosen?.SetActive(true);
        foreach (var slot in _craftSlots)
            if (slot != chosen) slot.SetActive(false);
    }

    private void BuildCarousel()
    {
        var catalogue = WeaponList.Instance?.Weapons ?? [];
        var spawnPosition = _weaponSpawnPoint?.Position ?? Vector3.Zero;
        var spawnRotation = _weaponSpawnPoint?.Rotation ?? Quaternion.Identity;
        var spawnScale = _weaponSpawnPoint?.LocalScale ?? Vector3.One;
        var creations = new List<WeaponCreation>(catalogue.Count);
        foreach (var data in catalogue)
        {
            var template = FindTemplate(data);
            if (template is null) continue;
            var copy = GameObject.Instantiate(template.GameObject, spawnPosition, spawnRotation, _weaponParent);
            copy.Transform.Position += new Vector3(creations.Count * _spacing, 0f, 0f);
            copy.Transform.LocalScale = data.Scale * spawnScale;
            _craftRig?.Invoke(copy);
            creations.Add(copy.GetComponent<WeaponCreation>() ?? copy.AddComponent<WeaponCreation>());
        }
        _weaponCreations = creations.ToArray();
        foreach (var creation in _weaponCreations)
        {
            creation.Init(this);
            // Assembled neighbours look assembled as the carousel slides past them.
            if (creation.Data.WeaponCompleted) creation.SetComponentsActive(true);
            if (_questionMark is null) continue;
            var mark = GameObject.Instantiate(_questionMark, _weaponParent);
            mark.Init(creation);
        }
    }

    private Weapon? FindTemplate(WeaponData data)
    {
        foreach (var weapon in _weapons)
            if (weapon._weaponData == data) return weapon;
        foreach (var weapon in _weapons)
            if (weapon._weaponData?.Id == data.Id) return weapon;
        return null;
    }

    private void ShowStartWeapon()
    {
        if (_weaponCreations.Length == 0) return;
        var index = _openTargetWeapon ? IndexOf(_targetWeaponId) : -1;
        if (index < 0) index = FirstWaitingToBeCrafted();
        if (index < 0) index = LastSelected();
        _weaponIndex = Math.Max(0, index);
        _weaponScrolling?.SetIndex(_weaponIndex, true);
        UpdateInfo();
    }

    private int IndexOf(string? id)
    {
        for (var i = 0; i < _weaponCreations.Length; i++)
            if (_weaponCreations[i].Data.Id == id) return i;
        return -1;
    }

    private int FirstWaitingToBeCrafted()
    {
        for (var i = 0; i < _weaponCreations.Length; i++)
            if (_weaponCreations[i].Data is { Scheme.Completed: true, WeaponCompleted: false }) return i;
        return -1;
    }

    private int LastSelected()
    {
        for (var i = _weaponCreations.Length - 1; i >= 0; i--)
            if (_weaponCreations[i].Data.WeaponSelected) return i;
        return -1;
    }

    private void ScrollingIndexChanged(int index)
    {
        _weaponIndex = index;
        UpdateInfo();
    }
}
