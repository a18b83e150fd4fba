using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Objects;
using Skirmish.Game.Bosses;
using Skirmish.Game.Bosses.Content;
using Skirmish.Game.Core;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies;
using Skirmish.Game.Level;
using Skirmish.Game.Tests.Enemies;
using Skirmish.Game.Tests.Level;

namespace Skirmish.Game.Tests.Bosses;

/// <summary>
/// A runtime at 50 frames per second (one physics step a frame) with the enemy layers and a sound controller, and
/// builders for boss fixtures: scenes loaded from a builder (so the boss is created as a level scene creates it),
/// stages carrying a boss point, and a bare boss health.
/// </summary>
internal sealed class BossKit : IDisposable
{
    public const float Frame = 1f / 50f;
    private int _scenes;

    public BossKit()
    {
        Level = new LevelKit(Frame);
        EnemyLayers.Configure(Runtime.Physics.LayerMatrix);
    }

    public LevelKit Level { get; }
    public Runtime Runtime => Level.Harness.Runtime;
    public Theme Theme => Level.Theme;

    public RecordingAudioBackend Audio => (RecordingAudioBackend)Runtime.Audio.Backend;

    public void Dispose()
    {
        Level.Dispose();
    }


    public void Step(int frames = 1) => Level.Step(frames);

    public void Run(float seconds) => Level.Harness.Host.Run(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames) => Level.Harness.Host.StepUntil(condition, maxFrames);

    /// <summary>
    /// Opens a scene made by <paramref name="build"/> for a level of <paramref name="type"/> (with a sound controller)
    /// and runs its first frame: everything is created, nothing has started yet.
    /// </summary>
    public void Load(LevelType type, Action build)
    {
        var name = "BossTest" + _scenes;
        Runtime.Scenes.Register(name, 50 + _scenes++, _ =>
        {
            Level.SetProgress(7, type);
            new GameObject("SoundController").AddComponent<SoundController>().Init();
            build();
        });
        Runtime.Scenes.LoadScene(name);
        Step();
    }

    /// <summary>A stage template (floor, one enemy, player point at z −4) with its boss point at <paramref name="bossZ"/>.</summary>
    public StageTemplate Stage(float bossZ = 5f, EnemyTemplate? enemy = null)
    {
        enemy ??= Level.Enemy();
        var stage = Level.Stage([Level.Tile("Floor")], [Level.Enemies(enemy, (new Vector3(2f, 0f, 0f), 0f))]);
        var point = new GameObject("BossPoint", stage.Template.Transform);
        point.Transform.LocalPosition = new Vector3(0f, 0f, bossZ);
        point.AddComponent<BossPoint>();
        return stage;
    }

    /// <summary>A boss level of these stage indices, placed 20 m apart along z in the order given.</summary>
    public LevelInitialization BossLevel(StageTemplate stage, params int[] indices) =>
        Level.Build([], boss: [Level.Level("Boss level", [.. indices.Select(index => (Action<StageMarker>)(m =>
        {
            m._stageTemplate = stage;
            m._index = index;
            m._useTransitionElements = true;
        }))])]);

    /// <summary>The real boss of the kit's theme.</summary>
    public Boss RealBoss(BossStats? stats = null) => BossContent.Build(Theme, stats);

    /// <summary>A bare boss health with its destruction and effects (the invulnerability effect counts copies).</summary>
    public static BossHealth Health(params float[] modules)
    {
        var node = new GameObject("Boss");
        var destruction = node.AddComponent<EnemyDestruction>();
        var effects = node.AddComponent<EnemyEffects>(e =>
        {
            e._invulnerabilityEffect = EnemyKit.CountingEffect("Invulnerable");
            e._hitEffect = EnemyKit.CountingEffect("Hit");
        });
        var health = node.AddComponent<BossHealth>(h =>
        {
            h._healthModules = modules;
            h._enemyDestruction = destruction;
            h._enemyEffects = effects;
        });
        node.AddComponent<Enemy>(e =>
        {
            e._enemyHealth = health;
            e._enemyDestruction = destruction;
            e._enemyEffects = effects;
        });
        return health;
    }
}
