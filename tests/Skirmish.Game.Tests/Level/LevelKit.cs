/*
 * Builds small levels in code for the level tests. A test makes tiles, enemies and layouts, puts
 * them into stage templates and those into level patterns, calls SetProgress, and then calls
 * Build, which creates the stages at once. Fields are filled in the callbacks passed to
 * AddComponent, which run before the component starts its work, so the builder finds its lists in
 * place. All objects live in the one runtime held by Harness and end with it. The probes at the
 * bottom replace animators and player movement and record the calls they get.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Bosses;
using Skirmish.Game.Core;
using Skirmish.Game.Destructibles;
using Skirmish.Game.Enemies;
using Skirmish.Game.Flow;
using Skirmish.Game.Level;
using PlayerCharacter = Skirmish.Game.Player.Player;
using Skirmish.Game.Tests.Core;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Level;

/// <summary>
/// A runtime with small level pieces built in code: tiles, enemy and object templates and layouts, stage templates,
/// level patterns, the progress the builder reads, and the level scene's controller objects.
/// </summary>
internal sealed class LevelKit : IDisposable
{
    /// <summary>
    /// With the default frame time 60 steps make one second, which is why tests write step limits
    /// as 60 times a number of seconds.
    /// </summary>
    public LevelKit(float frameTime = 1f / 60f)
    {
        Harness = new GameTestRuntime(frameTime);
        Theme = Worlds.Theme("Kit");
    }

    public GameTestRuntime Harness { get; }
    /// <summary>
    /// SetProgress falls back to this theme and Stage lists its tiles under it. A test that sets
    /// another theme needs stages with tiles for that theme.
    /// </summary>
    public Theme Theme { get; }

    public void Dispose()
    {
        Harness.Dispose();
    }


    public void Step(int frames = 1) => Harness.Host.Step(frames);

    // Progress ------------------------------------------------------------------------------------------------------

    /// <summary>Makes the level counter, type and theme what the builder reads, through the real progress walk.</summary>
    public void SetProgress(int level, LevelType type = LevelType.Default, Theme? theme = null)
    {
        theme ??= Theme;
        // The level is entered as a bonus or boss level just for the type asked for; -1 matches no
        // level. SetProgress(3, LevelType.Boss) passes 13, -1 and 3.
        var world = new WorldInfo(theme, new ImageRef("kit"), level + 10,
            type == LevelType.Bonus ? level : -1, type == LevelType.Boss ? level : -1);
        var progress = new GameObject("Progress").AddComponent<LevelsProgress>();
        progress.Author(world, [world], theme);
        Harness.Store.SetInt(StoreKeys.Level, level);
        // A bonus level needs two more stored values, its number and the flag that activates it. A
        // boss level follows from the world's own entry.
        if (type == LevelType.Bonus)
        {
            Harness.Store.SetInt(StoreKeys.BonusLevel, level);
            Harness.Store.SetInt(StoreKeys.ActivateBonusLevel, 1);
        }
        // Comes last, once the world and the stored values are set, because the progress is worked
        // out from them here.
        progress.Init();
    }

    // Templates -----------------------------------------------------------------------------------------------------

    public Tile Tile(string name, params Vector3[] pieces)
    {
        var root = GameObject.CreateTemplate(name);
        var tile = root.AddComponent<Tile>();
        // A tile without positions still gets one piece at its origin, so it has something to draw
        // and to fade in.
        if (pieces.Length == 0) pieces = [Vector3.Zero];
        for (var i = 0; i < pieces.Length; i++) Piece(root.Transform, $"{name}.{i}", pieces[i]);
        return tile;
    }

    /// <summary>
    /// A unit box under the given parent, used as the visible body of tiles, enemies and crates.
    /// The position is local to that parent.
    /// </summary>
    public static MeshRenderer Piece(Transform parent, string name, Vector3 localPosition)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalPosition = localPosition;
        return node.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Box(1f));
    }

    public EnemyTemplate Enemy(string name = "Grunt", float health = 10f)
    {
        var root = GameObject.CreateTemplate(name);
        // Created first because both the health and the enemy below refer to it. The kit links
        // these components by hand.
        var destruction = root.AddComponent<EnemyDestruction>();
        var enemyHealth = root.AddComponent<EnemyHealth>(h =>
        {
            h._health = health;
            h._enemyDestruction = destruction;
        });
        // A probe instead of a real animator, so a test can read which emergence trigger the enemy
        // was given.
        var animator = root.AddComponent<EmergenceProbe>();
        Piece(root.Transform, name + ".Body", new Vector3(0f, 1f, 0f));
        var enemy = root.AddComponent<Enemy>(e =>
        {
            e._enemyHealth = enemyHealth;
            e._enemyDestruction = destruction;
            e._enemyAnimator = animator;
        });
        return new EnemyTemplate(enemy);
    }

    /// <summary>
    /// The smallest destructible object: a DOBase and one box, raised half a unit so that it rests
    /// on the ground.
    /// </summary>
    public DOTemplate Crate(string name = "Crate")
    {
        var root = GameObject.CreateTemplate(name);
        Piece(root.Transform, name + ".Body", new Vector3(0f, 0.5f, 0f));
        return new DOTemplate(root.AddComponent<DOBase>());
    }

    /// <summary>An enemy layout: one marker per (position, delay).</summary>
    public EnemiesPattern Enemies(EnemyTemplate enemy, params (Vector3 Position, float Delay)[] markers)
    {
        var root = GameObject.CreateTemplate("Enemies");
        var pattern = root.AddComponent<EnemiesPattern>();
        for (var i = 0; i < markers.Length; i++)
        {
            var (position, delay) = markers[i];
            var node = new GameObject($"EnemyMarker{i}", root.Transform);
            node.Transform.LocalPosition = position;
            node.AddComponent<EnemyMarker>(m =>
            {
                m._enemyTemplate = enemy;
                m._delay = delay;
            });
        }
        return pattern;
    }

    /// <summary>
    /// Works like Enemies, but the delay has its own switch, so a test can give a marker a delay
    /// and leave it turned off.
    /// </summary>
    public DOPattern Objects(DOTemplate template, params (Vector3 Position, bool UseDelay, float Delay)[] markers)
    {
        var root = GameObject.CreateTemplate("Objects");
        var pattern = root.AddComponent<DOPattern>();
        for (var i = 0; i < markers.Length; i++)
        {
            var (position, useDelay, delay) = markers[i];
            var node = new GameObject($"DOMarker{i}", root.Transform);
            node.Transform.LocalPosition = position;
            node.AddComponent<DOMarker>(m =>
            {
                m._doTemplate = template;
                m._useDelay = useDelay;
                m._delay = delay;
            });
        }
        return pattern;
    }

    /// <summary>
    /// A stage template: player point at z −4, edge point at z +4, a fade-in, tiles for the kit's theme, and a
    /// "Bridge" transition element. <paramref name="configure"/> adjusts the stage before it is attached.
    /// </summary>
    public StageTemplate Stage(Tile[] tiles, EnemiesPattern[] enemies, DOPattern[]? objects = null,
        Action<Stage>? configure = null, Action<TileFadeIn>? fadeIn = null, string name = "Stage")
    {
        var root = GameObject.CreateTemplate(name);
        var playerPoint = new GameObject("PlayerPoint", root.Transform);
        playerPoint.Transform.LocalPosition = new Vector3(0f, 0f, -4f);
        var edgePoint = new GameObject("EdgePoint", root.Transform);
        edgePoint.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        var bridge = new GameObject("Bridge", root.Transform);
        bridge.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        var fade = root.AddComponent<TileFadeIn>(f =>
        {
            f._offset = new Vector3(0f, -5f, 0f);
            f._activationSpeed = 30f;
            f._duration = 0.25f;
            // Runs after the defaults, so a test can override any of them, such as a duration of 0
            // for the validator.
            fadeIn?.Invoke(f);
        });
        var stage = root.AddComponent<Stage>(s =>
        {
            // Tiles are listed for the kit's theme and no other, so the validator reports them
            // missing for a second theme.
            s._tiles = [new TilesTheme(Theme, tiles)];
            s._enemiesPatterns = enemies;
            s._doPatterns = objects ?? [];
            s._tileFadeIn = fade;
            s._playerPoint = playerPoint.Transform;
            s._edgePoint = edgePoint.Transform;
            s._transitionElements = [bridge];
            // Runs last, when the points, tiles and layouts are set, so a callback can both
            // replace them and read them, as in making the edge point equal to the player point.
            configure?.Invoke(s);
        });
        return new StageTemplate(stage);
    }

    /// <summary>A level pattern with one marker per entry, stages 20 m apart along z in marker order.</summary>
    public LevelPattern Level(string name, params Action<StageMarker>[] markers)
    {
        var root = GameObject.CreateTemplate(name);
        var pattern = root.AddComponent<LevelPattern>();
        for (var i = 0; i < markers.Length; i++)
        {
            var node = new GameObject($"StageMarker{i}", root.Transform);
            node.Transform.LocalPosition = new Vector3(0f, 0f, 20f * i);
            var configure = markers[i];
            node.AddComponent<StageMarker>(m =>
            {
                // The index defaults to the marker's position in the list. The callback runs
                // afterwards and may change it, which lets tests give indices such as 5, 2, 9.
                m._index = i;
                configure(m);
            });
        }
        return pattern;
    }

    /// <summary>
    /// Uses the same stage template for all markers and hands the callbacks to the overload above,
    /// so Level("A", stage, 3) gives indices 0, 1 and 2. All markers ask for transition elements;
    /// the builder leaves them off on the last stage.
    /// </summary>
    public LevelPattern Level(string name, StageTemplate stage, int stages) =>
        Level(name, Enumerable.Range(0, stages).Select(_ => (Action<StageMarker>)(m =>
        {
            m._stageTemplate = stage;
            m._useTransitionElements = true;
        })).ToArray());

    // Scene objects -------------------------------------------------------------------------------------------------

    /// <summary>Builds the level: the builder is created, and with it every stage.</summary>
    public LevelInitialization Build(LevelPattern[] random, LevelPattern[]? prepared = null, LevelPattern[]? boss = null,
        LevelPattern[]? bonus = null)
    {
        // Lists that are left out become empty arrays, so the builder does not meet null. With no
        // prepared levels, a Default level draws from the random list whatever its number.
        return new GameObject("Level").AddComponent<LevelInitialization>(l =>
        {
            l._randomLevels = random;
            l._preparedLevels = prepared ?? [];
            l._bossLevels = boss ?? [];
            l._bonusLevels = bonus ?? [];
        });
    }

    public GameController MakeGameController() => new GameObject("GameController").AddComponent<GameController>();

    /// <summary>
    /// The three delays are parameters so that a test can work out when the player moves or the
    /// boss acts; the defaults keep waits to a second or less.
    /// </summary>
    public StageController MakeStageController(float playerMovementDelay = 0.5f, float bossDelay = 0.5f, float lastStageDelay = 1f) =>
        new GameObject("StageController").AddComponent<StageController>(c =>
        {
            c.playerMovementDelay = playerMovementDelay;
            c._delayBetweenBossAndPlayerMovement = bossDelay;
            c._delayActivationAtLastStage = lastStageDelay;
        });

    /// <summary>
    /// The health is real but the movement is a probe: the player stays where it is, and the test
    /// counts how often it was told to go on. The probe is returned along with the player for that
    /// purpose.
    /// </summary>
    public (PlayerCharacter Player, MovementProbe Movement) MakePlayer()
    {
        var node = new GameObject("Player");
        var health = node.AddComponent<PlayerHealth>(h => h._health = 100f);
        var movement = node.AddComponent<MovementProbe>();
        var player = node.AddComponent<PlayerCharacter>(p =>
        {
            p._playerHealth = health;
            p._playerMovement = movement;
        });
        return (player, movement);
    }

    /// <summary>
    /// A boss is a normal Enemy with a Boss component on the same node. BossHealth takes the place
    /// of the enemy's health, and both components share one animator probe, so calls from either
    /// side reach the same counter.
    /// </summary>
    public Boss MakeBoss(float health = 300f)
    {
        var node = new GameObject("Boss");
        var destruction = node.AddComponent<EnemyDestruction>();
        var bossHealth = node.AddComponent<BossHealth>(h =>
        {
            h._health = health;
            h._enemyDestruction = destruction;
        });
        var animator = node.AddComponent<BossAnimatorProbe>();
        var movement = node.AddComponent<BossMovement>();
        node.AddComponent<Enemy>(e =>
        {
            e._enemyHealth = bossHealth;
            e._enemyDestruction = destruction;
            e._enemyAnimator = animator;
        });
        return node.AddComponent<Boss>(b =>
        {
            b._bossMovement = movement;
            b._bossAnimator = animator;
        });
    }

    /// <summary>Every node at or below <paramref name="node"/> has a finite world position and rotation.</summary>
    public static void AssertFinite(Transform node)
    {
        // A parent is checked before its children, so the failure names the highest node that went
        // wrong and not one that inherited the bad value.
        var p = node.Position;
        var q = node.Rotation;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) && float.IsFinite(q.W),
            $"{node.GameObject.Name} at {p}");
        foreach (var child in node.Children) AssertFinite(child);
    }

    /// <summary>Kills every enemy the stage has created so far.</summary>
    public static void KillAll(Stage stage)
    {
        // Loops over a copy, so an enemy that leaves the stage's list as it dies cannot break the
        // loop. Enemies that spawn later are not covered, so callers repeat the call until the
        // stage is completed.
        foreach (var enemy in stage.Enemies.ToList())
        {
            // Shield carriers only take damage once their shield has broken.
            foreach (var shield in enemy.GameObject.GetComponentsInChildren<Skirmish.Game.Bosses.Shield>()) shield.TakeDamage(1e6f, "");
            // Far more than the healths the kit gives, 10 for an enemy and 300 for a boss, so one
            // hit is enough once damage counts.
            enemy.Health!.TakeDamage(1e6f, "");
        }
    }
}

/// <summary>
/// Keeps the last emergence trigger and plays nothing. Trigger is null until the first call, so a
/// test can tell "not yet emerged" from "emerged".
/// </summary>
internal sealed class EmergenceProbe : EnemyAnimator
{
    public string? Trigger { get; private set; }

    public override void SetAnimationEmergence(string trigger) => Trigger = trigger;
}

/// <summary>
/// Counts StartCall without playing an animation, so a test can check that it came, and how many
/// times.
/// </summary>
internal sealed class BossAnimatorProbe : BossAnimator
{
    public int Calls { get; private set; }

    public override void StartCall() => Calls++;
}

/// <summary>
/// Counts the requests for the next point and never moves, so stage logic can be tested without
/// waiting for a walk to end.
/// </summary>
internal sealed class MovementProbe : Skirmish.Game.Player.PlayerMovement
{
    public int NextPointCalls { get; private set; }

    public override void NextPoint() => NextPointCalls++;
}
