using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Scenes.Panels;

/// <summary>Pieces the game-screen panels share, so the bonus and pause panels read like the end panels.</summary>
internal static class PanelKit
{
    /// <summary>The rounded card a panel's content sits on.</summary>
    public static GameObject Card(GameObject parent, string name, Vector2 size)
    {
        var card = UiKit.Image(parent, name, new Vector2(0.5f, 0.52f), Vector2.Zero, size, UiShape.RoundedRect, UiStyle.Panel, 48f, raycast: true);
        card.Gradient = new UiGradient(UiStyle.PanelLight, UiStyle.Panel);
        card.Shadow = UiStyle.SoftShadow;
        card.Outline = new UiOutline(Color.White.WithAlpha(0.25f), 4f);
        return card.GameObject;
    }

    /// <summary>Scales <paramref name="path"/> up from 0.6 with an overshoot: a card popping in.</summary>
    public static AnimationClip PopIn(string name, string path, float duration = 0.35f) =>
        new AnimationClip(name, duration).AnimateUniformScale(path, AnimationCurve.BackOut(1.7f, duration, 0.6f, 1f));

    /// <summary>
    /// An animator on real time (panels show while the game is frozen) playing <paramref name="controller"/>.
    /// </summary>
    public static Animator AddAnimator(GameObject panel, AnimatorController controller) => panel.AddComponent<Animator>(a =>
    {
        a.Controller = controller;
        a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
    });
}
