/*
 * Relays craft controller events to the Animator on its own object; a weapon change only stores
 * the creation, which later progress events consult.
 */
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Crafting;

/// <summary>Feeds the creation progress of the shown weapon to its animation, and plays "Completed" on completion.</summary>
public sealed class ProgressAnimator : Behaviour
{
    public const string ProgressParameter = "Progress";
    public const string CompletedTrigger = "Completed";

    [NotCopied] private Animator? _animator;
    [NotCopied] private WeaponCreation? _weaponCreation;

    protected override void OnCreate()
    {
        // Without an Animator the handlers still run but drive nothing.
        _animator = GetComponent<Animator>();
        Subscribe(CraftController.OnWeaponChanged, creation => _weaponCreation = creation);
        Subscribe(CraftController.OnProgressChanged, ProgressChanged);
        Subscribe(CraftController.OnWeaponCompleted, _ => _animator?.SetTrigger(CompletedTrigger));
    }

    private void ProgressChanged(float progress)
    {
        // Read afresh on each event: progress 0.7 is sent as 0 for a completed weapon, and
        // unchanged otherwise or before any weapon is stored.
        var completed = _weaponCreation is { Data.WeaponCompleted: true };
        _animator?.SetFloat(ProgressParameter, completed ? 0f : progress);
    }
}
