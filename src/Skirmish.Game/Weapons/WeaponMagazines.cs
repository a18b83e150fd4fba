/*
 * Subscribes to the round start only while enabled; each start swaps in a new magazine array,
 * which the frame update steps so running reloads advance.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Core;

namespace Skirmish.Game.Weapons;

/// <summary>Gives every selected weapon a fresh magazine at each level start and runs them every frame.</summary>
public sealed class WeaponMagazines : Behaviour
{
    [NotCopied] private WeaponMagazine[] _magazines = [];
    [NotCopied] private IDisposable? _subscription;

    public IReadOnlyList<WeaponMagazine> Magazines => _magazines;

    protected override void OnEnable() => _subscription = GameRound.OnGameStarted.Subscribe(CreateMagazines);

    protected override void OnDisable()
    {
        // Without this, enabling again would add a second subscription and build the magazines
        // twice per start.
        _subscription?.Dispose();
        _subscription = null;
    }

    protected override void OnUpdate()
    {
        var frameTime = Time.DeltaTime;
        foreach (var magazine in _magazines) magazine.Update(frameTime);
    }

    private void CreateMagazines()
    {
        // With no catalogue the array ends up empty.
        var selected = WeaponList.Instance?.GetSelectedWeapons() ?? [];
        var magazines = new WeaponMagazine[selected.Length];
        // The constructor also registers the magazine on its weapon data, where the slot buttons
        // read it.
        for (var i = 0; i < selected.Length; i++) magazines[i] = new WeaponMagazine(selected[i]);
        _magazines = magazines;
    }
}
