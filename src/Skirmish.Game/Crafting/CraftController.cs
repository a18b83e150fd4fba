using Skirmish.Engine.Objects;

namespace Skirmish.Game.Crafting;

/// <summary>
/// The craft screen's controller. Until the crafting screen proper lands it only remembers the weapon it was asked
/// to open on and whether it was initialised for its scene.
/// </summary>
public sealed class CraftController : Behaviour
{
    private string? _startWeaponId;

    public static CraftController? Instance { get; private set; }

    public string? StartWeaponId => _startWeaponId;

    public bool Initialized { get; private set; }

    public void SetStartWeapon(string id) => _startWeaponId = id;

    public void Init()
    {
        Instance = this;
        Initialized = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
