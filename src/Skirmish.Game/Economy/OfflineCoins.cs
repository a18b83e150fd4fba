using System.Globalization;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;

namespace Skirmish.Game.Economy;

/// <summary>
/// Pays the coins earned while the game was closed, once per run of the program, when the first game screen starts,
/// and shows them on <c>_panel</c>. The very first run only marks "FirstStart" and pays nothing.
/// <para>
/// The last play time is written on quit and also at every point play could end without one (after paying, at
/// level start, at level end): a killed process then loses at most one level's worth of offline time and is never
/// paid the same period twice. With no readable last play time, or a clock set back before it, nothing is paid.
/// </para>
/// </summary>
public sealed class OfflineCoins : Behaviour
{
    internal GameObject? _panel;
    internal UiText? _text;

    /// <summary>Offline coins may still be paid in this run.</summary>
    public static bool CanShow => GameSession.Current.OfflineCoinsCanShow;

    /// <summary>The amount this component paid; 0 when it paid nothing.</summary>
    public int Paid { get; private set; }

    /// <summary>Bound to the panel's collect control.</summary>
    public void Close() => _panel?.SetActive(false);

    protected override void OnCreate()
    {
        Subscribe(GameRound.OnGameStarted, SavePlayTime);
        Subscribe(GameRound.OnGameOver, SavePlayTime);
    }

    protected override void OnStart() => Pay();

    protected override void OnQuit() => SavePlayTime();

    private void Pay()
    {
        if (!CanShow) return;
        GameSession.Current.OfflineCoinsCanShow = false;
        var store = Runtime.Store;
        var now = Time.UtcNowTicks;
        if (!store.HasKey(StoreKeys.FirstStart))
        {
            store.SetInt(StoreKeys.FirstStart, 1);
            PlayTime.Save(store, now);
            return;
        }

        var minutes = OfflineEarnings.ElapsedMinutes(now, PlayTime.Read(store));
        var amount = OfflineEarnings.Coins(UpgradeCoinsOffline.Instance?.GetCoins() ?? 0f, minutes);
        // Saved before paying: a run killed from here on must not be paid this period again.
        PlayTime.Save(store, now);
        Currency.ChangeValue(amount);
        if (amount <= 0) return;
        Paid = amount;
        if (_text is not null) _text.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        _panel?.SetActive(true);
    }

    private void SavePlayTime() => PlayTime.Save(Runtime.Store, Time.UtcNowTicks);
}
