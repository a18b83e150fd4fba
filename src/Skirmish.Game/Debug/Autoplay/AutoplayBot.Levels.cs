/*
 * Turns what happens in play into entries on the run's report. Track polls the current controller:
 * it opens a level once play has started and closes it on game over or a time-out, passing the
 * result to Record and the listeners, then to GiveUp or Finish when the run should end. The event
 * handlers work between those polls and share _killFrame, by which a payment is matched to a kill.
 * Manage takes its level clock from the _simulatedAtStart set here.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Enemies;
using Skirmish.Game.Flow;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Debug.Autoplay;

/// <summary>The bot's book-keeping: one result per level, the coins by source, the weapons made, the end of the run.</summary>
public sealed partial class AutoplayBot
{
    private readonly IDisposable _currencyChanged;
    private readonly IDisposable _killed;
    private readonly IDisposable _created;
    private long _killFrame = -1;
    private int _lastCoins;
    /// <summary>
    /// Levels recorded by this bot object, which the level limit is held against;
    /// Report.LevelsPlayed is counted separately.
    /// </summary>
    private int _playedHere;

    private void OnKilled(EnemyDestruction _) => _killFrame = _runtime.Time.FrameCount;

    private void OnWeaponCreated(WeaponData weapon)
    {
        Report.WeaponsCreated.Add(weapon.Id);
        // The null test keeps the first level at which every weapon was made; later creations
        // leave it alone.
        if (Report.AllWeaponsAtLevel is null && WeaponList.Instance is { } list && list.Weapons.All(w => w.WeaponCreated))
            Report.AllWeaponsAtLevel = PlayerLevel;
    }

    /// <summary>Files each payment under where it came from, told by what the game is doing as it arrives.</summary>
    private void OnCoinsChanged(int balance)
    {
        // Widened to long so the subtraction cannot overflow. Spending only moves the baseline:
        // 100, 70, 95 files 25.
        var delta = (long)balance - _lastCoins;
        _lastCoins = balance;
        if (delta <= 0) return;
        var controller = GameController.Instance;
        string source;
        // Order matters: the workshop is ruled out before the controller's state is read, and a
        // kill's payment still counts as a kill when game over is already set. The kill must be
        // reported before its payment, in the same frame.
        if (controller is null || !controller.Exists()) source = JourneyReport.Sources.Other;
        else if (SceneSwitch.Instance is { CraftWindowOpened: true }) source = JourneyReport.Sources.Other;
        else if (!controller.Started) source = JourneyReport.Sources.Offline;
        else if (!controller.GameOver) source = _killFrame == _runtime.Time.FrameCount ? JourneyReport.Sources.Kills : JourneyReport.Sources.Props;
        else if (_killFrame == _runtime.Time.FrameCount) source = JourneyReport.Sources.Kills;
        else source = _multiplyTapped ? JourneyReport.Sources.Multiplied : JourneyReport.Sources.Victories;
        Report.Count(Report.CoinsEarned, source, delta);
    }

    private void Track()
    {
        var controller = GameController.Instance;
        if (controller != _trackedController)
        {
            // A level still running under the previous controller is dropped without a result.
            _trackedController = controller;
            _levelRunning = false;
        }
        if (controller is null || !controller.Exists()) return;
        var now = _runtime.Time.RealTimeSinceStartup;
        if (!_levelRunning && controller.Started && !controller.GameOver)
        {
            _levelRunning = true;
            // Taken now, so the result names the level that was begun even if progress moves on
            // before it closes.
            _levelAtStart = LevelsProgress.Level;
            _typeAtStart = LevelsProgress.LevelType;
            _simulatedAtStart = now;
            _wallAtStart = _wall.Elapsed.TotalMilliseconds;
            return;
        }
        if (!_levelRunning) return;
        // Stored levels count from 0, so 0 is reported as 1; int.MaxValue stays put, as adding 1
        // would wrap negative.
        var level = _levelAtStart == int.MaxValue ? _levelAtStart : _levelAtStart + 1;
        var timedOut = Stuck.ObserveLevel(now - _simulatedAtStart, level);
        if (!controller.GameOver && !timedOut) return;
        _levelRunning = false;
        // A time-out is recorded as a loss, whatever the controller says.
        var victory = !timedOut && controller.Won;
        var result = new AutoplayLevelResult(level, _typeAtStart, victory, now - _simulatedAtStart, _wall.Elapsed.TotalMilliseconds - _wallAtStart, timedOut);
        Record(result);
        _output?.WriteLine(result.Format());
        LevelFinished?.Invoke(result);
        if (timedOut) GiveUp();
        else if (_levelLimit is { } limit && _playedHere >= limit) Finish();
    }

    private void Record(AutoplayLevelResult result)
    {
        Report.Levels.Add(result);
        _playedHere++;
        Report.LevelsPlayed++;
        var type = result.Type.ToString();
        if (result.Victory)
        {
            Report.LevelsWon++;
            Report.Count(Report.LevelsWonByType, type, 1);
        }
        else
        {
            Report.LevelsLost++;
            Report.Count(Report.LevelsLostByType, type, 1);
        }
    }

    /// <summary>Stops the run with the stuck line: the host turns it into its own exit status.</summary>
    private void GiveUp()
    {
        Report.Stuck = Stuck.Report;
        Errors?.WriteLine(Stuck.Report);
        // Forces the summary out even when none was asked for; Finish reads it, so it is set
        // first.
        PrintSummary = true;
        Finish();
    }

    private void Finish()
    {
        Finished = true;
        _held = false;
        if (PrintSummary)
        {
            _output?.WriteLine(AutoplayLevelResult.Summary(Report.Levels));
            if (Skill == AutoplaySkill.Journey || Report.Sittings > 1) _output?.WriteLine(Report.Format());
        }
        _runtime.Quit();
    }
}
