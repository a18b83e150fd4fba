using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Scenes.Panels;

/// <summary>
/// The pause panel: a dimmed screen with a "PAUSED" card and a resume button. The panel object stays active and
/// holds the <see cref="Pause"/> and its animator; the animator shows "Content" while "Active" is set and shrinks
/// it away when it is cleared, within the pause's close delay.
/// </summary>
internal static class PausePanelUi
{
    public const string ContentName = "Content";
    private const float HideDuration = 0.2f;

    /// <summary>Builds the panel under <paramref name="canvas"/>; bind the game panel's pause button to <see cref="Pause.Open"/>.</summary>
    public static Pause Build(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "PausePanel");
        var content = UiKit.Panel(panel, ContentName, active: false);
        UiKit.Fill(content, "Dim", UiStyle.Dim, raycast: true);
        var card = PanelKit.Card(content, "Card", new Vector2(560f, 470f));
        UiKit.Image(card, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(130f), UiShape.Pause, UiStyle.Blue);
        UiKit.Label(card, "Title", "PAUSED", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(500f, 110f), 84f, Color.White);
        var resume = UiKit.Button(card, "Resume", "RESUME", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(380f, 130f),
            UiStyle.Play, UiStyle.PlayDark, static () => { }, 60f);

        // The animator goes first: the pause looks for it when it is created.
        PanelKit.AddAnimator(panel, Controller());
        var pause = panel.AddComponent<Pause>(p => p._closeDelay = HideDuration + 0.1f);
        resume.OnClick.Add(pause.Close);
        return pause;
    }

    private static AnimatorController Controller()
    {
        var contentCard = ContentName + "/Card";
        var controller = new AnimatorController("PausePanel");
        controller.AddBool(Pause.ActiveParameter);
        var hidden = controller.AddState("Hidden", new AnimationClip("Hidden", 0.1f).AnimateActive(ContentName, (0f, false)));
        var shown = controller.AddState("Shown", PanelKit.PopIn("Shown", contentCard).AnimateActive(ContentName, (0f, true)));
        var hiding = controller.AddState("Hiding", new AnimationClip("Hiding", HideDuration)
            .AnimateUniformScale(contentCard, AnimationCurve.EaseInOut(0f, 1f, HideDuration, 0.6f))
            .AnimateActive(ContentName, (0f, true), (HideDuration, false)));
        hidden.AddTransition(shown).If(Pause.ActiveParameter);
        hiding.AddTransition(shown).If(Pause.ActiveParameter);
        shown.AddTransition(hiding).IfNot(Pause.ActiveParameter);
        hiding.AddTransition(hidden).WithExitTime(1f);
        return controller;
    }
}
