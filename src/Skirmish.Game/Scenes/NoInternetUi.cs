/*
 * Builds the offline notice and hands it to a NoInternetManager, which it also stores on the
 * publisher hub. Build lays out the dim, card, signal icon, texts and spinner; nothing here shows
 * or hides the screen afterwards, as that is left to the manager holding it.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Scenes.Panels;
using Skirmish.Game.Services;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Scenes;

/// <summary>
/// The no-internet screen on the publisher canvas: a dimmed screen that takes every tap, a card with a crossed-out
/// signal, "NO INTERNET", a short hint and a turning "Retrying..." spinner. It goes away by itself with the network.
/// </summary>
internal static class NoInternetUi
{
    public static void Build(QuorbelManager hub, GameObject canvas)
    {
        var screen = UiKit.Panel(canvas, "NoInternet");
        UiKit.Fill(screen, "Dim", UiStyle.Dim.WithAlpha(0.8f), raycast: true);
        var card = PanelKit.Card(screen, "Card", new Vector2(600f, 600f));
        SignalIcon(card);
        UiKit.Label(card, "Title", "NO INTERNET", new Vector2(0.5f, 1f), new Vector2(0f, -215f), new Vector2(540f, 100f), 68f, UiStyle.Gold);
        UiKit.Label(card, "Hint", "Check your connection.\nThe game resumes once you are online.", new Vector2(0.5f, 1f),
            new Vector2(0f, -330f), new Vector2(540f, 110f), 28f, Color.White, bold: false);

        var spinner = UiKit.Image(card, "Spinner", new Vector2(0.5f, 0f), new Vector2(-140f, 110f), new Vector2(64f), UiShape.Ring, UiStyle.Blue);
        spinner.FillMethod = UiFillMethod.Radial360;
        // The missing quarter makes the turning visible; a full ring would look still while it
        // spins.
        spinner.FillAmount = 0.75f;
        spinner.GameObject.AddComponent<Spin>();
        UiKit.Label(card, "Retrying", "Retrying...", new Vector2(0.5f, 0f), new Vector2(50f, 110f), new Vector2(260f, 60f), 36f, Color.White,
            alignment: UiTextAlignment.MiddleLeft);

        // The manager sits on the hub's object, not on the screen it controls, so switching the
        // screen off does not switch off the manager too.
        hub.noInternetManager = hub.GameObject.AddComponent<NoInternetManager>(n => n.canvas = screen);
    }

    /// <summary>Three quarter-arcs and a dot (a signal), crossed by a red badge.</summary>
    private static void SignalIcon(GameObject card)
    {
        var icon = UiKit.Node(card, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(170f));
        // Diameters of rings sharing one centre. Each step of 54 moves the radius by 27, which
        // with a thickness of 13 leaves gaps of 14 between the arcs.
        float[] sizes = [170f, 116f, 62f];
        for (var i = 0; i < sizes.Length; i++)
        {
            var arc = UiKit.Image(icon, "Arc" + i, new Vector2(0.5f), new Vector2(0f, -50f), new Vector2(sizes[i]), UiShape.Ring, Color.White);
            arc.Thickness = 13f;
            arc.FillMethod = UiFillMethod.Radial360;
            arc.FillOrigin = UiFillOrigin.Top;
            arc.FillAmount = 0.25f;
            // A quarter fill starting at the top covers 90 degrees to one side. Turning it by 45
            // centres the arc on the vertical, so the signal points straight up.
            arc.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        }
        UiKit.Image(icon, "Dot", new Vector2(0.5f), new Vector2(0f, -50f), new Vector2(20f), UiShape.Circle, Color.White);
        var badge = UiKit.Image(icon, "Badge", new Vector2(0.5f), new Vector2(62f, -40f), new Vector2(64f), UiShape.Circle, UiStyle.Danger);
        badge.Outline = new UiOutline(Color.White, 4f);
        // A child of the badge, so the cross moves with it.
        UiKit.Image(badge.GameObject, "Cross", new Vector2(0.5f), Vector2.Zero, new Vector2(30f), UiShape.Cross, Color.White);
    }
}
