using Skirmish.Engine.Objects;
using Skirmish.Engine.Time;
using Skirmish.Engine.UI;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Crafting;

/// <summary>
/// On the victory panel: every won level unlocks one part of the first catalogue weapon whose scheme is still
/// incomplete (<see cref="Init"/>, at the moment of victory), and the panel's continue button waits for the scheme
/// display, or for the weapon-available panel when that part completed the scheme.
/// </summary>
public sealed class UnlockingNewPart : Behaviour
{
    internal SchemeVisualization? _schemeVisualization;
    internal WeaponAvailable? _weaponAvailable;
    internal GameObject? _buttonNext;
    internal GameObject? _buttonCraft;
    internal float _buttonNextDelay = 1.5f;
    internal float _schemeCompletedDelay = 1.2f;

    /// <summary>Optional label given the name of the weapon whose part was unlocked.</summary>
    internal UiText? _weaponName;

    [NotCopied] private WeaponData? _weapon;
    [NotCopied] private bool _shown;

    /// <summary>The weapon whose part this victory unlocked; absent when every scheme was already complete.</summary>
    public WeaponData? Weapon => _weapon;

    /// <summary>Called by the game controller at victory, before the victory panel shows.</summary>
    public void Init()
    {
        _buttonNext?.SetActive(false);
        _buttonCraft?.SetActive(false);
        _weapon = FirstIncomplete();
        if (_weapon is null)
        {
            ShowButtons();
            GameObject.Destroy(GameObject);
            return;
        }
        if (_weaponName is not null) _weaponName.Text = _weapon.Id.ToUpperInvariant();
        _schemeVisualization?.Visualize(_weapon);
        _weapon.Scheme.UnlockPart();
        _schemeVisualization?.UnlockPart();
    }

    protected override void OnEnable()
    {
        if (_shown) return;
        _shown = true;
        if (_weapon is null)
        {
            ShowButtons();
        }
        else if (_weapon.Scheme.PartsLeft != 0)
        {
            _buttonCraft?.SetActive(true);
            StartWait(ShowNextAfterDelay());
        }
        else
        {
            StartWait(AnnounceAfterDelay());
        }
    }

    protected override void OnDisable() => _buttonNext?.SetActive(true);

    internal static WeaponData? FirstIncomplete()
    {
        var weapons = WeaponList.Instance?.Weapons;
        if (weapons is null) return null;
        foreach (var weapon in weapons)
            if (!weapon.Scheme.Completed) return weapon;
        return null;
    }

    private IEnumerator<Wait> ShowNextAfterDelay()
    {
        yield return Wait.RealSeconds(_buttonNextDelay);
        _buttonNext?.SetActive(true);
    }

    private IEnumerator<Wait> AnnounceAfterDelay()
    {
        yield return Wait.RealSeconds(_schemeCompletedDelay);
        if (_weapon is not null) _weaponAvailable?.Activate(_weapon);
    }

    private void ShowButtons()
    {
        _buttonNext?.SetActive(true);
        _buttonCraft?.SetActive(true);
    }
}
