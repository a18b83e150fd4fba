using Skirmish.Engine.Objects;

namespace Skirmish.Game.Economy;

/// <summary>
/// Offers upgrades on a screen. Upgrade objects hide themselves when created; opening the panel shows its backdrop
/// and the offered upgrades, closing hides them again.
/// </summary>
public sealed class UpgradesPanel : Behaviour
{
    internal GameObject? _backdrop;
    internal Upgrade?[] _offered = [];

    public bool IsOpen => _backdrop is { ActiveSelf: true };

    public void Open() => SetShown(true);

    public void Close() => SetShown(false);

    private void SetShown(bool shown)
    {
        _backdrop?.SetActive(shown);
        foreach (var upgrade in _offered)
            if (upgrade.Exists()) upgrade.GameObject.SetActive(shown);
    }
}
