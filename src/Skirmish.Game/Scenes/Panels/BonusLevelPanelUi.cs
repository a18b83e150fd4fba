/*
 * Builds the bonus offer's object tree once and returns the component that runs it. The buttons
 * are made first, because BonusLevelPanel is given their objects as two lists, and the clicks are
 * bound last, because they call methods of that component. The animator goes on the panel itself,
 * so its clip finds the card by a path below the panel.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Scenes.Panels;

/// <summary>
/// The bonus offer: a dimmed screen with a gift card, "PLAY" for a rewarded ad and "NO, THANKS" (the offer's
/// elements) or "PLAY FREE" (the free offer's element). Starts hidden; the game controller opens it.
/// </summary>
internal static class BonusLevelPanelUi
{
    public static BonusLevelPanel Build(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "BonusLevelPanel", active: false);
        UiKit.Fill(panel, "Dim", UiStyle.Dim, raycast: true);
        var card = PanelKit.Card(panel, "Card", new Vector2(600f, 700f));
        UiKit.Image(card, "Gift", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(170f), UiShape.Gift, UiStyle.Purple);
        UiKit.Label(card, "Title", "BONUS LEVEL!", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(560f, 110f), 70f, UiStyle.Gold);
        UiKit.Label(card, "Caption", "A treasure level full of coins", new Vector2(0.5f, 1f), new Vector2(0f, -240f),
            new Vector2(540f, 60f), 34f, Color.White, bold: false);

        // The empty click action only fills the parameter: the offer this button must call does
        // not exist yet, so the real handler is added to OnClick further down.
        var play = UiKit.Button(card, "PlayBonus", "PLAY", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(380f, 130f),
            UiStyle.Purple, UiStyle.Purple.Shade(0.65f), static () => { }, 60f);
        UiKit.Image(play.GameObject, "AdBadge", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(64f), UiShape.Play, UiStyle.Gold);
        var decline = UiKit.Button(card, "NoThanks", "NO, THANKS", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(380f, 100f),
            UiStyle.Action, UiStyle.ActionDark, static () => { }, 40f);
        // Placed at 170, between PLAY at 250 and NO, THANKS at 100, so it would overlap both: the
        // two lists of elements are meant to be shown one at a time.
        var free = UiKit.Button(card, "PlayFree", "PLAY FREE", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(380f, 130f),
            UiStyle.Play, UiStyle.PlayDark, static () => { }, 56f);

        var offer = panel.AddComponent<BonusLevelPanel>(b =>
        {
            b._defaultElements = [play.GameObject, decline.GameObject];
            b._freePanelElements = [free.GameObject];
        });
        play.OnClick.Add(offer.Activate);
        decline.OnClick.Add(offer.Close);
        free.OnClick.Add(offer.GetFreeBonusLevel);

        var controller = new AnimatorController("BonusLevelPanel");
        // "Card" must match the name given to the card above, as the clip scales whatever lies at
        // that path. The 0.45 replaces PopIn's default of 0.35.
        controller.AddState("PopIn", PanelKit.PopIn("PopIn", "Card", 0.45f));
        PanelKit.AddAnimator(panel, controller);
        return offer;
    }
}
