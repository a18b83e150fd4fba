using Skirmish.Engine.Animation;
using Skirmish.Game.Weapons.Content;

namespace Skirmish.Game.Crafting.Content;

/// <summary>
/// The craft screen's authored animations, built once per run: a component's flight from the belt into the weapon,
/// the belt's weapon change, the coin counter's run-down, the progress bar, the slot highlight, the select button's
/// nudge, the carousel weapon's showcase sway, the question mark's spin and the victory panel's scheme and weapon
/// announcements. Everything on this screen plays while the game is paused, so their animators run unscaled.
/// </summary>
internal static class CraftAnimations
{
    public const float PlacementLength = 0.55f;
    public const float TransitionLength = 0.7f;
    public const float PriceLength = 0.9f;

    private static AnimatorController? _placement;
    private static AnimatorController? _belt;
    private static AnimatorController? _price;
    private static AnimatorController? _progress;
    private static AnimatorController? _slot;
    private static AnimatorController? _selectButton;
    private static AnimatorController? _showcase;
    private static AnimatorController? _questionMark;
    private static AnimatorController? _weaponAvailable;
    private static AnimatorController? _schemeCompleted;

    /// <summary>"Animation": the component hops off the belt in an arc and lands in the weapon with a small pop.</summary>
    public static AnimatorController Placement => _placement ??= Triggered("Placement", WeaponComponent.AnimationTrigger,
        new AnimationClip("Place", PlacementLength)
            .AnimateField("", WeaponComponent.LerpPositionField, Curve((0f, 0f), (0.38f, 1.06f), (PlacementLength, 1f)))
            .AnimateField("", WeaponComponent.LerpRotationField, AnimationCurve.EaseInOut(0f, 0f, 0.4f, 1f))
            .AnimateField("", WeaponComponent.LerpScaleField, AnimationCurve.EaseInOut(0f, 0f, 0.4f, 1f))
            // The assembled scale of a weapon still being built is nothing: the offset carries the part to full size.
            .AnimateField("", WeaponComponent.OffsetScaleField, Curve((0f, 0f), (0.4f, 1.15f), (PlacementLength, 1f)))
            .AnimateField("", WeaponComponent.OffsetPositionYField, Curve((0f, 0f), (0.2f, 0.12f), (0.4f, 0f))), hold: true);

    /// <summary>"Transition": the belt dips, swaps the weapon on it half-way and comes back.</summary>
    public static AnimatorController Belt => _belt ??= Triggered("Belt", WeaponConveyor.TransitionTrigger,
        new AnimationClip("Transition", TransitionLength)
            .AnimateField("", WeaponConveyor.TransitionField, new AnimationCurve(Keyframe.Step(0f, 1f), Keyframe.Step(TransitionLength, 0f)))
            .AnimatePosition(CraftStage.TrackName, null, Curve((0f, 0f), (0.3f, -0.08f), (0.45f, -0.08f), (TransitionLength, 0f)), null)
            .AddEvent(TransitionLength * 0.5f, WeaponConveyor.ChangeWeaponEvent), hold: false);

    /// <summary>"Animation": the price tag pops and shrinks into the counter while the counter runs down, then hides.</summary>
    public static AnimatorController Price => _price ??= Triggered("Price", CraftWeaponPrice.AnimationTrigger,
        new AnimationClip("Spend", PriceLength)
            .AnimateField("", CraftWeaponPrice.TField, AnimationCurve.EaseInOut(0.1f, 0f, 0.75f, 1f))
            .AnimateField("", CraftWeaponPrice.AnimationField, new AnimationCurve(Keyframe.Step(0f, 1f), Keyframe.Step(0.8f, 0f)))
            .AnimateUniformScale(CraftScreenUi.PriceTagName, Curve((0f, 1f), (0.12f, 1.3f), (0.7f, 0.2f), (PriceLength, 0.2f)))
            .AnimateUniformScale(CraftScreenUi.CoinIconName, Curve((0f, 1f), (0.3f, 1.25f), (0.5f, 0.95f), (0.7f, 1.2f), (PriceLength, 1f)))
            .AddEvent(PriceLength, CraftWeaponPrice.TurnOffEvent), hold: false);

    /// <summary>The build bar shows while a creation has begun; "Completed" flashes it full with its banner.</summary>
    public static AnimatorController Progress
    {
        get
        {
            if (_progress is not null) return _progress;
            var controller = new AnimatorController("Progress");
            controller.AddFloat(ProgressAnimator.ProgressParameter);
            controller.AddTrigger(ProgressAnimator.CompletedTrigger);
            var hidden = controller.AddState("Hidden", new AnimationClip("Hidden", 0.1f)
                .AnimateActive(CraftScreenUi.ProgressBarName, (0f, false)).AnimateActive(CraftScreenUi.CompletedBannerName, (0f, false)));
            var building = controller.AddState("Building", new AnimationClip("Building", 0.2f)
                .AnimateActive(CraftScreenUi.ProgressBarName, (0f, true)).AnimateActive(CraftScreenUi.CompletedBannerName, (0f, false))
                .AnimateUniformScale(CraftScreenUi.ProgressBarName, Curve((0f, 0.6f), (0.12f, 1.08f), (0.2f, 1f))));
            var completed = controller.AddState("Completed", new AnimationClip("Completed", 1.6f)
                .AnimateActive(CraftScreenUi.ProgressBarName, (0f, true), (1.5f, false))
                .AnimateActive(CraftScreenUi.CompletedBannerName, (0f, true), (1.5f, false))
                .AnimateField(CraftScreenUi.ProgressBarName, ProgressBarFill.FullField, Curve((0f, 1f), (1.6f, 1f)))
                .AnimateUniformScale(CraftScreenUi.CompletedBannerName, AnimationCurve.BackOut(2.2f, 0.35f, 0.3f, 1f)));
            hidden.AddTransition(building, 0f).Greater(ProgressAnimator.ProgressParameter, 0.001f);
            building.AddTransition(hidden, 0f).Less(ProgressAnimator.ProgressParameter, 0.001f);
            controller.BaseLayer.AddAnyStateTransition(completed).If(ProgressAnimator.CompletedTrigger);
            completed.AddTransition(hidden).WithExitTime(1f);
            return _progress = controller;
        }
    }

    /// <summary>"Active": the chosen slot grows a little and lights its ring.</summary>
    public static AnimatorController Slot
    {
        get
        {
            if (_slot is not null) return _slot;
            var controller = new AnimatorController("CraftSlot");
            controller.AddBool(CraftSlot.ActiveParameter);
            var off = controller.AddState("Off", new AnimationClip("Off", 0.12f)
                .AnimateUniformScale("", AnimationCurve.EaseInOut(0f, 1.08f, 0.12f, 1f)).AnimateActive(CraftScreenUi.SlotRingName, (0f, false)));
            var on = controller.AddState("On", new AnimationClip("On", 0.25f)
                .AnimateUniformScale("", AnimationCurve.BackOut(2f, 0.25f, 1f, 1.08f)).AnimateActive(CraftScreenUi.SlotRingName, (0f, true)));
            off.AddTransition(on).If(CraftSlot.ActiveParameter);
            on.AddTransition(off).IfNot(CraftSlot.ActiveParameter);
            return _slot = controller;
        }
    }

    /// <summary>"Activate": every slot is full, so the select button wiggles to be noticed.</summary>
    public static AnimatorController SelectButton => _selectButton ??= Triggered("SelectButton", CraftController.ActivateTrigger,
        new AnimationClip("Nudge", 0.8f)
            .AnimateRotation("", null, null, Curve((0f, 0f), (0.1f, 8f), (0.25f, -8f), (0.4f, 6f), (0.55f, -4f), (0.8f, 0f)))
            .AnimateUniformScale("", Curve((0f, 1f), (0.2f, 1.12f), (0.8f, 1f))), hold: false);

    /// <summary>A finished weapon sways slowly on its stand, as in a shop window.</summary>
    public static AnimatorController Showcase
    {
        get
        {
            if (_showcase is not null) return _showcase;
            var controller = new AnimatorController("Showcase");
            controller.AddState("Sway", new AnimationClip("Sway", 6f, loop: true)
                .AnimateRotation(WeaponModels.ModelName, Curve((0f, 0f), (1.5f, -6f), (4.5f, 6f), (6f, 0f)),
                    Curve((0f, 0f), (1.5f, 22f), (4.5f, -22f), (6f, 0f)), null)
                .AnimatePosition(WeaponModels.ModelName, null, Curve((0f, 0f), (1.5f, 0.025f), (3f, 0f), (4.5f, 0.025f), (6f, 0f)), null));
            return _showcase = controller;
        }
    }

    /// <summary>The question mark turns and bobs above a weapon not created yet.</summary>
    public static AnimatorController QuestionMark
    {
        get
        {
            if (_questionMark is not null) return _questionMark;
            var controller = new AnimatorController("QuestionMark");
            controller.AddState("Spin", new AnimationClip("Spin", 4f, loop: true)
                .AnimateRotation(CraftStage.GlyphName, null, AnimationCurve.Linear(0f, 0f, 4f, 360f), null)
                .AnimatePosition(CraftStage.GlyphName, null, Curve((0f, 0f), (1f, 0.06f), (2f, 0f), (3f, 0.06f), (4f, 0f)), null));
            return _questionMark = controller;
        }
    }

    /// <summary>"WeaponAvailable": the card pops in and the open-weapon button follows; "Close" needs no motion.</summary>
    public static AnimatorController WeaponAvailable
    {
        get
        {
            if (_weaponAvailable is not null) return _weaponAvailable;
            var controller = new AnimatorController("WeaponAvailable");
            controller.AddTrigger(Skirmish.Game.Crafting.WeaponAvailable.ShowTrigger);
            controller.AddTrigger(Skirmish.Game.Crafting.WeaponAvailable.CloseTrigger);
            var idle = controller.AddState("Idle", null);
            var show = controller.AddState("Show", new AnimationClip("Show", 1.6f)
                .AnimateUniformScale(UnlockingNewPartUi.AvailableCardName, AnimationCurve.BackOut(1.8f, 0.45f, 0.3f, 1f))
                .AnimateActive(UnlockingNewPartUi.AvailableCardName + "/" + UnlockingNewPartUi.OpenWeaponName, (0f, false), (1.2f, true))
                .AnimateUniformScale(UnlockingNewPartUi.AvailableCardName + "/" + UnlockingNewPartUi.OpenWeaponName,
                    Curve((0f, 0f), (1.2f, 0f), (1.4f, 1.1f), (1.6f, 1f))));
            controller.BaseLayer.AddAnyStateTransition(show).If(Skirmish.Game.Crafting.WeaponAvailable.ShowTrigger).AllowTransitionToSelf();
            controller.BaseLayer.AddAnyStateTransition(idle).If(Skirmish.Game.Crafting.WeaponAvailable.CloseTrigger);
            return _weaponAvailable = controller;
        }
    }

    /// <summary>"Animation" of a scheme display whose scheme just became complete: its stamp slams in.</summary>
    public static AnimatorController SchemeCompleted => _schemeCompleted ??= Triggered("SchemeCompleted", SchemeVisualization.CompletedTrigger,
        new AnimationClip("Stamp", 0.5f)
            .AnimateActive(UnlockingNewPartUi.StampName, (0f, true))
            .AnimateUniformScale(UnlockingNewPartUi.StampName, Curve((0f, 2.2f), (0.18f, 0.9f), (0.3f, 1.05f), (0.5f, 1f))), hold: true);

    /// <summary>An idle state and a clip played on <paramref name="trigger"/>; the clip's end pose stays when <paramref name="hold"/>.</summary>
    private static AnimatorController Triggered(string name, string trigger, AnimationClip clip, bool hold)
    {
        var controller = new AnimatorController(name);
        controller.AddTrigger(trigger);
        var idle = controller.AddState("Idle", null);
        var play = controller.AddState(clip.Name, clip);
        controller.BaseLayer.AddAnyStateTransition(play).If(trigger).AllowTransitionToSelf();
        if (!hold) play.AddTransition(idle).WithExitTime(1f);
        return controller;
    }

    private static AnimationCurve Curve(params (float Time, float Value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].Time, keys[i].Value);
        return new AnimationCurve(frames).SmoothTangents();
    }
}
