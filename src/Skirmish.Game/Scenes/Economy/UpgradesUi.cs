/*
 * Builds the upgrade shop: an open button, a hidden backdrop with the card, and a separate node
 * holding one row per upgrade. Build sorts the offered rows to the top, sizes the card for them
 * and calls Row for each entry, offered or not. The table converter receives the full set of
 * upgrades, while the shop panel receives only the offered ones. Card and rows have different
 * parents but share an anchor, so their sizes and offsets must be changed together.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Economy;
using Skirmish.Game.Economy.Rules;
using Skirmish.Game.Effects.Content;
using Skirmish.Game.Ui;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Scenes.Economy;

/// <summary>
/// The upgrades: the table import, the five upgrade rows and a shop opened from an "UPGRADES" button. Only the
/// offline-coins upgrade changes the game, so it is the only one offered by default; the others exist and keep
/// their levels without asking coins for nothing.
/// </summary>
internal static class UpgradesUi
{
    /// <summary>
    /// Used when Build gets no list. An empty list is different: it offers nothing.
    /// </summary>
    public static readonly string[] DefaultOffered = [UpgradeKeys.CoinsOffline];

    /// <summary>
    /// Distance between the centres of neighbouring rows. Rows are 140 high, which leaves a gap of
    /// 20.
    /// </summary>
    private const float RowPitch = 160f;

    /// <summary>
    /// The key does three jobs: it is matched against the offered list, names the row's object and
    /// selects the upgrade component in Row. The order here is the display order within the offered
    /// group and within the rest, since OrderBy is stable.
    /// </summary>
    private static readonly (string Key, string Title, string Hint)[] _rows =
    [
        (UpgradeKeys.CoinsOffline, "OFFLINE COINS", "Coins per minute away"),
        (UpgradeKeys.CoinsVictory, "VICTORY COINS", "Reward for each victory"),
        (UpgradeKeys.Damage, "DAMAGE", "Every weapon hits harder"),
        (UpgradeKeys.Reloading, "RELOADING", "Every weapon reloads faster"),
        (UpgradeKeys.Ammo, "AMMO", "Every magazine holds more"),
    ];

    /// <summary>
    /// Builds the upgrades on <paramref name="panel"/> (it must be active when the scene loads: the upgrades and the
    /// table import are created then, before offline coins are paid on the first frame).
    /// </summary>
    public static UpgradesPanel Build(GameObject panel, WeaponList weapons, IReadOnlyCollection<string>? offered = null)
    {
        offered ??= DefaultOffered;
        var open = UiKit.Button(panel, "UpgradesButton", "UPGRADES", new Vector2(1f, 0f), new Vector2(-130f, 560f), new Vector2(220f, 110f),
            UiStyle.Purple, UiStyle.Purple.Shade(0.65f), static () => { }, 34f);
        // Relies on UiKit.Button creating a UiText below the button; without one the next line
        // would throw.
        var label = open.GetComponentInChildren<UiText>()!;
        label.Wrap = false;
        label.ShrinkToFit = true;

        // Offered rows first, so the card fits them; the others keep their places below, never shown.
        var order = _rows.OrderBy(r => offered.Contains(r.Key) ? 0 : 1).ToArray();
        // Counts matching rows rather than entries in the offered list, so an unknown or repeated
        // key does not make the card taller.
        var shownCount = order.Count(r => offered.Contains(r.Key));
        var root = UiKit.Panel(panel, "Upgrades");
        var backdrop = UiKit.Panel(root, "Backdrop", active: false);
        UiKit.Fill(backdrop, "Dim", UiStyle.Dim, raycast: true);
        // One offered row gives a height of 360, all five give 1000, and with none the card still
        // keeps room for one. The rows node is 100 shorter and centred 50 lower, so it starts 100
        // below the card's top edge, under the title, and 120 stays free below the last offered
        // row.
        var cardHeight = 200f + RowPitch * Math.Max(1, shownCount);
        var card = UiKit.Image(backdrop, "Card", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(640f, cardHeight), UiShape.RoundedRect,
            UiStyle.Panel, 48f, raycast: true);
        card.Gradient = new UiGradient(UiStyle.PanelLight, UiStyle.Panel);
        card.Shadow = UiStyle.SoftShadow;
        card.Outline = new UiOutline(Color.White.WithAlpha(0.25f), 4f);
        UiKit.Label(card.GameObject, "Title", "UPGRADES", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(480f, 100f), 72f, UiStyle.Gold);
        // The close button sits on the card's corner, clear of the title.
        var close = UiKit.IconButton(card.GameObject, "Close", UiShape.Cross, new Vector2(1f, 1f), new Vector2(-20f, -20f), 84f,
            UiStyle.Danger, UiStyle.DangerDark, static () => { });

        // Rows sit outside the backdrop so they exist from the scene load: each hides itself when created.
        var rows = UiKit.Node(root, "Rows", new Vector2(0.5f, 0.45f), new Vector2(0f, -50f), new Vector2(600f, cardHeight - 100f));
        // Holds every upgrade in display order, while the list below collects only those the shop
        // will show.
        var upgrades = new Upgrade[order.Length];
        var shown = new List<Upgrade>();
        for (var i = 0; i < order.Length; i++)
        {
            var (key, title, hint) = order[i];
            upgrades[i] = Row(rows, i, key, title, hint, weapons);
            if (offered.Contains(key)) shown.Add(upgrades[i]);
        }
        // The converter gets the rows that are not offered as well, so their upgrades are covered
        // by the table import too.
        rows.AddComponent<UpgradeCSVConverter>(c => c._upgrades = upgrades);

        // The shop sits on the root, not on the backdrop, which starts inactive. The rows are
        // outside the backdrop, so hiding it does not hide them; the shop therefore gets the
        // offered rows separately.
        var shop = root.AddComponent<UpgradesPanel>(p =>
        {
            p._backdrop = backdrop;
            p._offered = [.. shown];
        });
        // Both buttons were created with empty handlers because the shop they call did not exist
        // yet.
        close.OnClick.Add(shop.Close);
        open.OnClick.Add(shop.Open);
        return shop;
    }

    /// <summary>
    /// Builds one row with its texts and buy button, then adds the upgrade that holds the logic and
    /// the view that displays it. Returns the upgrade so that Build can pass it to the converter
    /// and the shop.
    /// </summary>
    private static Upgrade Row(GameObject rows, int index, string key, string title, string hint, WeaponList weapons)
    {
        // Row centres lie at -70, -230, -390 and so on from the top of the rows node, so index 0
        // touches that edge exactly with its half height of 70.
        var row = UiKit.Image(rows, key, new Vector2(0.5f, 1f), new Vector2(0f, -70f - index * RowPitch), new Vector2(580f, 140f), UiShape.RoundedRect,
            UiStyle.Ink.WithAlpha(0.55f), 28f).GameObject;
        // The three texts share a column from 30 to 320 of the row's 580 units; the buy button
        // covers 375 to 565, so a wider column soon runs into it.
        UiKit.Label(row, "Title", title, new Vector2(0f, 0.5f), new Vector2(175f, 22f), new Vector2(290f, 50f), 36f, Color.White,
            alignment: UiTextAlignment.MiddleLeft);
        UiKit.Label(row, "Hint", hint, new Vector2(0f, 0.5f), new Vector2(175f, -14f), new Vector2(290f, 36f), 22f, Color.White.WithAlpha(0.8f),
            bold: false, alignment: UiTextAlignment.MiddleLeft);
        var level = UiKit.Label(row, "Level", "LEVEL 1", new Vector2(0f, 0.5f), new Vector2(175f, -46f), new Vector2(290f, 30f), 22f, UiStyle.Gold,
            alignment: UiTextAlignment.MiddleLeft);

        // The caption is empty because the price, free and max nodes below serve as the button's
        // face. They occupy the same area and would overlap if shown together.
        var buy = UiKit.Button(row, "Buy", "", new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(190f, 100f),
            UiStyle.Action, UiStyle.ActionDark, static () => { });
        var price = UiKit.Node(buy.GameObject, "Price", new Vector2(0.5f), Vector2.Zero, new Vector2(180f, 90f));
        UiKit.Image(price, "Coin", new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(48f), UiShape.Coin, UiStyle.Gold);
        var priceText = UiKit.Label(price, "Amount", "0", new Vector2(0.5f), new Vector2(22f, 2f), new Vector2(110f, 60f), 38f, Color.White);
        var free = UiKit.Node(buy.GameObject, "Free", new Vector2(0.5f), Vector2.Zero, new Vector2(180f, 90f));
        UiKit.Image(free, "Ad", new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(44f), UiShape.Play, UiStyle.Gold);
        UiKit.Label(free, "Label", "FREE", new Vector2(0.5f), new Vector2(22f, 2f), new Vector2(110f, 60f), 36f, Color.White);
        var canBuy = UiKit.Image(buy.GameObject, "CanBuy", new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(44f), UiShape.Plus, UiStyle.Play)
            .GameObject;
        var max = UiKit.Label(buy.GameObject, "Max", "MAX", new Vector2(0.5f), Vector2.Zero, new Vector2(180f, 90f), 40f, Color.White);
        max.GameObject.SetActive(false);

        // The offline-coins upgrade is the fallback, so a new key in _rows without its own arm
        // here would silently become a second one. Only the three weapon upgrades need the weapon
        // list.
        Upgrade upgrade = key switch
        {
            UpgradeKeys.Damage => row.AddComponent<UpgradeDamage>(u => u._weaponList = weapons),
            UpgradeKeys.Reloading => row.AddComponent<UpgradeReloading>(u => u._weaponList = weapons),
            UpgradeKeys.Ammo => row.AddComponent<UpgradeAmmo>(u => u._weaponList = weapons),
            UpgradeKeys.CoinsVictory => row.AddComponent<UpgradeCoinsVictory>(),
            _ => row.AddComponent<UpgradeCoinsOffline>(),
        };
        var view = row.AddComponent<UpgradeView>(v =>
        {
            v._priceText = priceText;
            v._levelText = level;
            v._buySound = SoundLibrary.Coin;
            v._canBuy = canBuy;
            v._price = price;
            v._free = free;
        });
        // The max label starts hidden and is switched on by this event; nothing in this method
        // hides it again.
        view._onMaxLevel.Add(() => max.GameObject.SetActive(true));
        buy.OnClick.Add(upgrade.Buy);
        return upgrade;
    }
}
