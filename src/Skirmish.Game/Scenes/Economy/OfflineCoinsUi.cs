/*
 * Builds the offline-coins card as two nested panels: a root that carries the OfflineCoins
 * component, and an inactive child that holds everything visible. The component receives the child
 * and the amount label, so it can fill in the sum and show the card. The pop-in animator and the
 * coin sound sit on the child and so depend on its activation. The collect button is connected to
 * Close last, once the component exists.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Economy;
using Skirmish.Game.Effects;
using Skirmish.Game.Effects.Content;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Scenes.Economy;

/// <summary>
/// The welcome-back card showing the coins earned offline, over the start panel and under the coin counter, closed by
/// its collect button.
/// </summary>
internal static class OfflineCoinsUi
{
    public static OfflineCoins Build(GameObject canvas)
    {
        var root = UiKit.Panel(canvas, "OfflineCoins");
        // Only this inner panel starts inactive. OfflineCoins lives on the root, because on an
        // inactive object it could not run to open its own card.
        var panel = UiKit.Panel(root, "OfflineCoinsPanel", active: false);
        UiKit.Fill(panel, "Dim", UiStyle.Dim, raycast: true);
        var card = UiKit.Image(panel, "Card", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(580f, 520f), UiShape.RoundedRect, UiStyle.Panel,
            48f, raycast: true);
        card.Gradient = new UiGradient(UiStyle.PanelLight, UiStyle.Panel);
        card.Shadow = UiStyle.SoftShadow;
        card.Outline = new UiOutline(Color.White.WithAlpha(0.25f), 4f);
        var face = card.GameObject;
        UiKit.Label(face, "Title", "WELCOME BACK!", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(520f, 90f), 62f, UiStyle.Gold);
        UiKit.Label(face, "Hint", "Coins earned while you were away", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(520f, 50f),
            30f, Color.White, bold: false);
        var coin = UiKit.Image(face, "Coin", new Vector2(0.5f), new Vector2(-110f, 10f), new Vector2(100f), UiShape.Coin, UiStyle.Gold);
        coin.Outline = new UiOutline(UiStyle.ActionDark, 5f);
        var amount = UiKit.Label(face, "Amount", "+0", new Vector2(0.5f), new Vector2(75f, 12f), new Vector2(260f, 100f), 76f, UiStyle.Gold,
            alignment: UiTextAlignment.MiddleLeft);
        amount.ShrinkToFit = true;
        var collect = UiKit.Button(face, "Collect", "COLLECT", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(360f, 120f),
            UiStyle.Play, UiStyle.PlayDark, static () => { }, 54f);
        panel.AddComponent<Animator>(a =>
        {
            a.Controller = EconomyAnimations.PopIn("Card");
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        });
        // With _awake off and _onEnable on, the coin sound is tied to the panel being shown rather
        // than to the scene loading.
        panel.AddComponent<SoundActivator>(a =>
        {
            a._sound = SoundLibrary.Coin;
            a._awake = false;
            a._onEnable = true;
            a._layering = false;
        });

        var offline = root.AddComponent<OfflineCoins>(o =>
        {
            o._panel = panel;
            o._text = amount;
        });
        // The button was created with an empty handler because the component that closes the card
        // is added after it.
        collect.OnClick.Add(offline.Close);
        return offline;
    }
}
