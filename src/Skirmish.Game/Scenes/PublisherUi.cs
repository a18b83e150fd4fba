/*
 * Creates the publisher canvas as a child of the hub and fills it with the settings, no-internet
 * and ad screens. Build passes the hub to the first two, while the ads need only the simulated
 * mediation, which goes to an AdOverlayView on the canvas. BuildAds makes each ad element inactive
 * and ends by giving them to that view, which holds all the references needed to show them.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Services;
using Skirmish.Game.Services.Views;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Scenes;

/// <summary>The publisher layer's screens: settings, no internet and the simulated ads, on one canvas above the game.</summary>
internal static class PublisherUi
{
    public static void Build(QuorbelManager hub, SimulatedMediation mediation)
    {
        var canvas = new GameObject("PublisherCanvas", hub.Transform);
        // A high sort order keeps these screens over the game's other canvases; the onboarding
        // canvas, for one, uses 5.
        canvas.AddComponent<Canvas>(c => c.SortOrder = 100);
        SettingsPanelUi.Build(hub, canvas);
        NoInternetUi.Build(hub, canvas);
        BuildAds(canvas, mediation);
    }

    private static void BuildAds(GameObject canvas, SimulatedMediation mediation)
    {
        // Added before the elements because the close button below needs view.Close as its click
        // action. The view's element fields are set only at the end of this method, so nothing may
        // use them earlier.
        var view = canvas.AddComponent<AdOverlayView>(v => v._mediation = mediation);

        var interstitial = UiKit.Panel(canvas, "Interstitial");
        // Takes the pointer across the whole panel, so presses on the ad do not reach what lies
        // beneath.
        var card = UiKit.Fill(interstitial, "Card", Color.FromHex("#2B1B5A"), raycast: true);
        card.Gradient = new UiGradient(Color.FromHex("#6A3FD6"), Color.FromHex("#1E1240"));
        UiKit.Image(interstitial, "Badge", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(300f), UiShape.Star, UiStyle.Gold);
        UiKit.Label(interstitial, "Title", "SKIRMISH", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(640f, 120f), 96f, Color.White);
        UiKit.Label(interstitial, "Tagline", "New weapons are waiting in the workshop!", new Vector2(0.5f, 0.34f), Vector2.Zero,
            new Vector2(620f, 80f), 34f, UiStyle.Gold, bold: false);
        UiKit.Label(interstitial, "Tag", "AD", new Vector2(0f, 1f), new Vector2(60f, -50f), new Vector2(80f, 50f), 28f, Color.White.WithAlpha(0.6f));
        interstitial.SetActive(false);

        var rewarded = UiKit.Panel(canvas, "Rewarded");
        var rewardedBack = UiKit.Fill(rewarded, "Back", Color.FromHex("#0E3B2E"), raycast: true);
        rewardedBack.Gradient = new UiGradient(Color.FromHex("#1FAF7A"), Color.FromHex("#0B2E24"));
        UiKit.Image(rewarded, "Gift", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(280f), UiShape.Gift, UiStyle.Gold);
        var caption = UiKit.Label(rewarded, "Caption", "BONUS BREAK", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(640f, 110f), 80f, Color.White);
        var track = UiKit.Image(rewarded, "Track", new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(520f, 40f), UiShape.RoundedRect,
            Color.Black.WithAlpha(0.35f), 20f);
        // Same size as the track and filled horizontally, starting empty: an amount of 0.5 would
        // cover 260 of the 520 units.
        var progress = UiKit.Image(track.GameObject, "Progress", new Vector2(0.5f), Vector2.Zero, new Vector2(520f, 40f),
            UiShape.RoundedRect, UiStyle.Gold, 20f);
        progress.FillMethod = UiFillMethod.Horizontal;
        progress.FillAmount = 0f;
        rewarded.SetActive(false);

        // A child of the canvas and not of either ad panel, so one button serves both and can be
        // shown or hidden apart from them.
        var close = UiKit.IconButton(canvas, "CloseAd", UiShape.Cross, new Vector2(1f, 1f), new Vector2(-60f, -60f), 84f,
            Color.Black.WithAlpha(0.5f), Color.Black.WithAlpha(0.7f), view.Close);
        close.GameObject.SetActive(false);

        var loader = UiKit.Image(canvas, "Loader", new Vector2(0.5f), Vector2.Zero, new Vector2(120f), UiShape.Ring, Color.White);
        loader.FillMethod = UiFillMethod.Radial360;
        // Draws 270 of the ring's 360 degrees, leaving a quarter open.
        loader.FillAmount = 0.75f;
        loader.GameObject.SetActive(false);

        // Centred 50 above the bottom edge with a height of 100, so it rests exactly on that edge.
        var banner = UiKit.Image(canvas, "Banner", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(720f, 100f), UiShape.Rect,
            Color.FromHex("#20264A"), 0f);
        UiKit.Label(banner.GameObject, "Text", "Craft legendary weapons - play Skirmish!", new Vector2(0.5f), Vector2.Zero,
            new Vector2(660f, 80f), 28f, Color.White, bold: false);
        banner.GameObject.SetActive(false);

        // The view has the canvas as its object, so switching any of these elements off leaves the
        // view itself active.
        view._interstitial = interstitial;
        view._rewarded = rewarded;
        view._rewardedProgress = progress;
        view._rewardedCaption = caption;
        view._closeButton = close.GameObject;
        view._loader = loader.GameObject;
        view._banner = banner.GameObject;
    }
}
