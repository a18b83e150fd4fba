using Skirmish.Engine.Animation;
using Skirmish.Game.Economy;

namespace Skirmish.Game.Scenes.Economy;

/// <summary>The coin counter's clips: a pulse while coins are moving and a "+gain" pop.</summary>
internal static class EconomyAnimations
{
    public const float GainLength = 1.1f;

    /// <summary>Pulses the node at <paramref name="iconPath"/> while "Active" is on.</summary>
    public static AnimatorController CounterPanel(string iconPath)
    {
        var controller = new AnimatorController("CoinCounter");
        controller.AddBool(CurrencyAnimation.ActiveParameter);
        var idle = controller.AddState("Idle", null);
        var pulse = AnimationCurve.EaseInOut(0f, 1f, 0.18f, 1.22f);
        pulse.AddKey(0.36f, 1f);
        var active = controller.AddState("Active", new AnimationClip("Pulse", 0.36f, loop: true).AnimateUniformScale(iconPath, pulse));
        idle.AddTransition(active).If(CurrencyAnimation.ActiveParameter);
        active.AddTransition(idle, 0.1f).IfNot(CurrencyAnimation.ActiveParameter);
        return controller;
    }

    /// <summary>Shows the node at <paramref name="labelPath"/> with a pop on "Animation", then hides it again.</summary>
    public static AnimatorController GainPop(string labelPath)
    {
        var controller = new AnimatorController("CoinGain");
        controller.AddTrigger(CurrencyAnimation.GainTrigger);
        var hidden = controller.AddState("Hidden", new AnimationClip("Hidden", 0.1f).AnimateActive(labelPath, (0f, false)));
        var pop = controller.AddState("Pop", new AnimationClip("Pop", GainLength)
            .AnimateActive(labelPath, (0f, true), (GainLength, false))
            .AnimateUniformScale(labelPath, AnimationCurve.BackOut(2f, 0.3f, 0.4f, 1f)));
        hidden.AddTransition(pop).If(CurrencyAnimation.GainTrigger);
        // A gain while one is showing starts the pop again.
        pop.AddTransition(pop).If(CurrencyAnimation.GainTrigger);
        pop.AddTransition(hidden).WithExitTime(1f);
        return controller;
    }

    /// <summary>An unscaled pop-in of the card at <paramref name="cardPath"/> (panels show while the game is paused).</summary>
    public static AnimatorController PopIn(string cardPath)
    {
        var controller = new AnimatorController("PopIn");
        controller.AddState("PopIn", new AnimationClip("PopIn", 0.45f).AnimateUniformScale(cardPath, AnimationCurve.BackOut(1.7f, 0.45f, 0.6f, 1f)));
        return controller;
    }
}
