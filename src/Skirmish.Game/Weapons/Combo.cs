using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Game.Enemies;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Weapons;

/// <summary>
/// The kill combo display: every enemy destroyed within the window of the previous kill raises the count ("Combo"),
/// and the kill that reaches the rampage count plays "Rampage" once per combo. Drives only its own animation.
/// </summary>
public sealed class Combo : Behaviour
{
    internal int _duration = 2;
    internal int _comboRampage = 4;

    private static readonly int _comboId = Animator.StringToHash(ComboCounter.ComboParameter);
    private static readonly int _rampageId = Animator.StringToHash(ComboCounter.RampageTrigger);

    [NotCopied] private Animator? _animator;
    [NotCopied] private ComboCounter? _counter;
    [NotCopied] private IDisposable? _subscription;

    /// <summary>Kills in the current combo.</summary>
    public int Count => Counter.Combo;

    /// <summary>"Rampage" has played for the current combo.</summary>
    public bool Rampage => Counter.Rampage;

    private ComboCounter Counter => _counter ??= new ComboCounter(_duration, _comboRampage);

    protected override void OnCreate() => _animator = GetComponent<Animator>();

    protected override void OnEnable() => _subscription = EnemyDestruction.OnDestroyed.Subscribe(OnEnemyDestroyed);

    protected override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    protected override void OnUpdate()
    {
        var rampage = Counter.Tick(Time.DeltaTime);
        if (Counter.Timer <= 0f) UpdateAnimation(rampage);
    }

    private void OnEnemyDestroyed(EnemyDestruction destruction) => UpdateAnimation(Counter.EnemyDestroyed());

    private void UpdateAnimation(bool rampage)
    {
        if (_animator is null) return;
        _animator.SetInteger(_comboId, Counter.Combo);
        if (rampage) _animator.SetTrigger(_rampageId);
    }
}
