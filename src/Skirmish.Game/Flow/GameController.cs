/*
 * Drives a level through a few flags and the engine's time scale. Creation freezes time and
 * StartGame releases it; Victory or Defeat then sets the flags and raises OnGameOver, and the end
 * step raises OnGameOverWithDelay, freezes time again and swaps the panels. Restart and NextLevel
 * pass a callback to the interstitial gate, and that callback unfreezes time and changes scene
 * through LevelsProgress.
 */
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Time;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Crafting;
using Skirmish.Game.Effects;
using Skirmish.Game.Services;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Flow;

/// <summary>
/// The life of one level: frozen behind the start panel, started by the play control, ended exactly once in victory
/// or defeat with the end panel after a delay. Also the one gate for interstitial advertisements.
/// </summary>
[ExecutionOrder(ExecutionPriorities.GameController)]
public sealed partial class GameController
{
    internal float _victoryDelay = 1.5f;
    internal float _defeatDelay = 1.5f;
    internal GameObject? _startPanel;
    internal GameObject? _gamePanel;
    internal GameObject? _victoryPanel;
    internal GameObject? _defeatPanel;
    internal GameObject? _craftButton;
    internal UiText? _level;
    internal BonusLevelPanel? _bonusLevelPanel;
    internal UnlockingNewPart? _unlockingNewPart;

    /// <summary>
    /// Latch that lets one of Victory and Defeat through; SkipLevel reopens it.
    /// </summary>
    private bool _gameOver;
    private bool _gameOverWithDelay;
    private bool _started;
    private bool _won;

    public static GameController? Instance
    {
        // The cast gives null when the session has no round or one of another type, so callers
        // must allow for null.
        get => GameSession.Current.Round as GameController;
        private set => GameSession.Current.Round = value;
    }

    public bool Started => _started;
    public bool GameOver => _gameOver;

    /// <summary>The level ended in victory (the stored counter alone cannot tell once it has saturated).</summary>
    public bool Won => _won;
    public bool GameOverWithDelay => _gameOverWithDelay;

    protected override void OnCreate()
    {
        Instance = this;
        Runtime.Time.TimeScale = 0f;
        var weapons = WeaponList.Instance?.Weapons;
        // The count is tested first, so a list of one weapon never reads index 1.
        _craftButton?.SetActive(weapons is { Count: > 1 } && weapons[1].Scheme.Completed);
    }

    protected override void OnStart()
    {
        // Reads a result of LevelsProgress.SetLevel, which must therefore have run before this
        // start.
        if (LevelsProgress.OpenBonusLevelPanel) _bonusLevelPanel?.Open();
        var animator = _victoryPanel?.GetComponent<Animator>();
        if (animator is not null) animator.KeepStateOnDisable = true;
    }

    protected override void OnDestroy()
    {
        // A controller destroyed after its successor was created must not clear the successor's
        // registration.
        if (Instance == this) Instance = null;
    }

    public void StartGame()
    {
        _started = true;
        Runtime.Time.TimeScale = 1f;
        OnGameStarted.Raise();
        _startPanel?.SetActive(false);
        _gamePanel?.SetActive(true);
        // The stored counter starts at 0, so a stored 4 is reported as level 5.
        QuorbelManager.instance?.OnGameStarted(GameStore.Store.GetInt(StoreKeys.Level) + 1);
    }

    public void Victory(bool force)
    {
        if (_gameOver) return;
        _gameOver = true;
        _won = true;
        _unlockingNewPart?.Init();
        // A forced victory finishes inside this call, so OnGameOverWithDelay is raised before the
        // counter moves and before OnGameOver.
        if (force) FinishVictory();
        else StartWait(VictoryAfterDelay());
        var store = GameStore.Store;
        // The counter saturates: wrapping round would send the player back to a negative level.
        var level = store.GetInt(StoreKeys.Level);
        store.SetInt(StoreKeys.Level, level == int.MaxValue ? level : level + 1);
        OnGameOver.Raise();
        // Read after the increment, the counter equals the 1-based number of the level just
        // played: stored 4 became 5, giving "Level 5 Completed".
        if (_level is not null) _level.Text = "Level " + store.GetInt(StoreKeys.Level).ToString(System.Globalization.CultureInfo.InvariantCulture) + " Completed";
        if (!force) QuorbelManager.instance?.OnGameFinished(true, 0);
    }

    public void Defeat()
    {
        if (_gameOver) return;
        _gameOver = true;
        StartWait(DefeatAfterDelay());
        OnGameOver.Raise();
        QuorbelManager.instance?.OnGameFinished(false, 0);
        GameLog.Info("Defeat");
    }

    public void Restart() => ShowInterstitialAd(() =>
    {
        Runtime.Time.TimeScale = 1f;
        LevelsProgress.Restart();
    }, true);

    /// <summary>
    /// Victory has already raised the stored counter, and LoadLevel recomputes from it, so this
    /// opens the following level.
    /// </summary>
    public void NextLevel() => ShowInterstitialAd(() =>
    {
        Runtime.Time.TimeScale = 1f;
        LevelsProgress.Instance?.LoadLevel();
    }, true);

    public void SkipLevel()
    {
        void Skip()
        {
            // After a defeat the latch is set and Victory would return at once.
            _gameOver = false;
            Victory(true);
        }

        if (AdsSwitch.Disabled)
        {
            Skip();
            return;
        }
        var ads = QuorbelManager.instance?.adsManager;
        if (ads is null || !ads.IsRewardBasedVideo()) return;
        ads.ShowRewarded(earned =>
        {
            // The answer can arrive after this controller was destroyed; such a late reward is
            // ignored.
            if (earned && this.Exists()) Skip();
        });
    }

    public void SwitchSettings() => Settings.Switch();

    private IEnumerator<Wait> VictoryAfterDelay()
    {
        yield return Wait.Seconds(_victoryDelay);
        FinishVictory();
    }

    private IEnumerator<Wait> DefeatAfterDelay()
    {
        yield return Wait.Seconds(_defeatDelay);
        // Set before the event, so handlers that read GameOverWithDelay already see true.
        _gameOverWithDelay = true;
        OnGameOverWithDelay.Raise();
        Runtime.Time.TimeScale = 0f;
        _gamePanel?.SetActive(false);
        _defeatPanel?.SetActive(true);
        _victoryPanel?.SetActive(false);
    }

    private void FinishVictory()
    {
        _gameOverWithDelay = true;
        OnGameOverWithDelay.Raise();
        Runtime.Time.TimeScale = 0f;
        _gamePanel?.SetActive(false);
        _victoryPanel?.SetActive(true);
        // A skip after a defeat can find the defeat panel showing.
        _defeatPanel?.SetActive(false);
    }
}
