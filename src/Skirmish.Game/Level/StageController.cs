using Skirmish.Game.Core;
using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Time;
using Skirmish.Game.Bosses;
using Skirmish.Game.Player;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Level;

/// <summary>
/// Runs the stages of a level in order once the player starts it: switches each on with its enemies, sends the
/// player on after each cleared stage and declares the victory after the last. In a boss level the boss attacks
/// after each cleared stage, one of its destroyed health modules moves the level on, and its arrival at the next
/// boss point calls that stage's enemies.
/// </summary>
public sealed class StageController : Behaviour, IStageRun
{
    public const string EmergenceOrdinary = "EmergenceAnimation_1";
    public const string EmergenceBoss = "EmergenceAnimation_2";

    internal float playerMovementDelay;
    internal float _delayBetweenBossAndPlayerMovement;
    internal float _delayActivationAtLastStage;

    [NotCopied] private Stage[] _stages = [];
    [NotCopied] private Boss? _boss;
    [NotCopied] private int _index;
    [NotCopied] private bool _transition;
    [NotCopied] private bool _bossIsActive;
    [NotCopied] private bool _lastStageCompleted;

    /// <summary>The level moves on from a stage (never raised for the last one).</summary>
    public static GameEvent<Stage> OnStageCompleted => GameSession.Current.StageCompleted;

    public static StageController? Instance
    {
        get => GameSession.Current.StageController as StageController;
        private set => GameSession.Current.StageController = value;
    }

    /// <summary>Every stage of the level, ascending by index; empty until the level starts.</summary>
    public IReadOnlyList<Stage> Stages => _stages;

    IReadOnlyList<IPlayerStage> IStageRun.Stages => _stages;

    public Stage? CurrentStage => _index < _stages.Length ? _stages[_index] : null;

    /// <summary>From the start of a stage change until the player has been sent on: weapons hold fire.</summary>
    public bool Transition => _transition;

    protected override void OnCreate()
    {
        Instance = this;
        _boss = GameObject.Scene?.FindComponent<Boss>(includeInactive: true);
        Subscribe(GameRound.OnGameStarted, Activate);
        Subscribe(BossHealth.OnHealthModuleDestroyed, OnBossModuleDestroyed);
        Subscribe(BossMovement.OnReachedPoint, OnBossReachedPoint);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Called by the current stage when it completes.</summary>
    public void StageCompleted()
    {
        if (_stages.Length == 0) return;
        if (_index < _stages.Length - 1)
        {
            if (_bossIsActive) BossAttack(0f);
            else StartWait(StageChange());
            return;
        }
        _lastStageCompleted = true;
        if (!_bossIsActive || BossHealthDestroyed) GameRound.Current?.Victory(false);
    }

    private bool BossHealthDestroyed => _boss?.Enemy?.Health is { IsDestroyed: true };

    private void Activate()
    {
        var stages = new List<Stage>();
        GameObject.Scene?.FindComponents(stages, includeInactive: true);
        // Stable: stages of equal index keep their hierarchy order.
        _stages = [.. stages.OrderBy(static s => s.Index)];
        _bossIsActive = _boss.Exists() && _boss.IsActive;
        if (_stages.Length == 0) return;
        _stages[0].TurnOn();
        ActivateEnemies();
    }

    private void ActivateEnemies() => CurrentStage?.ActivateEnemies(_bossIsActive ? EmergenceBoss : EmergenceOrdinary);

    private IEnumerator<Wait> StageChange()
    {
        _transition = true;
        OnStageCompleted.Raise(_stages[_index]);
        _index++;
        _stages[_index].TurnOn();
        if (_bossIsActive)
        {
            if (_boss!.Enemy?.Health is { } health) health.Invulnerability = true;
            _boss.Movement?.GoToNextPoint();
            // The boss calls this stage's enemies when it arrives.
            yield return Wait.Seconds(_delayBetweenBossAndPlayerMovement);
        }
        else
        {
            ActivateEnemies();
            yield return Wait.Seconds(playerMovementDelay);
        }
        PlayerCharacter.Instance?.Movement?.NextPoint();
        _transition = false;
    }

    private void BossAttack(float delay)
    {
        if (delay > 0f) StartWait(BossAttackAfter(delay));
        else LetBossLoose();
    }

    private IEnumerator<Wait> BossAttackAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        LetBossLoose();
    }

    private void LetBossLoose()
    {
        if (!_boss.Exists()) return;
        if (_boss.Enemy?.Health is { } health) health.Invulnerability = false;
        _boss.Movement?.GoAtPlayer();
    }

    private void OnBossModuleDestroyed()
    {
        // Only a boss level with a live boss hears these; before the level starts there is nothing to move on to.
        if (!_bossIsActive || _stages.Length == 0) return;
        if (_index < _stages.Length - 1) StartWait(StageChange());
        else if (_lastStageCompleted) GameRound.Current?.Victory(false);
    }

    private void OnBossReachedPoint()
    {
        if (!_bossIsActive || _stages.Length == 0) return;
        _boss!.Animator?.StartCall();
        ActivateEnemies();
        if (_index == _stages.Length - 1) BossAttack(_delayActivationAtLastStage);
    }

}
