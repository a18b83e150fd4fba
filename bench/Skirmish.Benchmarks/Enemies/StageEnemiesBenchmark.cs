using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Bosses.Content;
using Skirmish.Game.Core;
using Skirmish.Game.Enemies;
using Skirmish.Game.Enemies.Content;
using Skirmish.Game.Flow;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Benchmarks.Enemies;

/// <summary>
/// One busy stage: 12 living enemies of the real templates (11 kinematic bones each, animated, walking after a player
/// who circles the stage, hitting it when in reach) and 4 thrown ragdolls, on a floor. A whole headless frame:
/// physics, animation and game logic. Goal: at most 2 ms and 0 B allocated per frame after warm-up.
/// </summary>
[MemoryDiagnoser]
public class StageEnemiesBenchmark
{
    private const int Frames = 60;
    private Runtime _runtime = null!;
    private HeadlessHost _host = null!;

    /// <summary>Whether bodies at rest may sleep (they do in play; off is the worst case for settled ragdolls).</summary>
    [Params(true, false)]
    public bool Sleeping { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 3 });
        _host = new HeadlessHost(_runtime, 1f / 60f);
        _runtime.Physics.AllowSleeping = Sleeping;
        EnemyLayers.Configure(_runtime.Physics.LayerMatrix);
        var theme = new Theme("Meadow", "Level_Meadow", 1, default);
        var world = new WorldInfo(theme, new ImageRef("bench"), 10, -1, -1);
        var progress = new GameObject("Progress").AddComponent<LevelsProgress>();
        progress.Author(world, [world], theme);
        progress.Init();
        var templates = new EnemyTemplates(new Dictionary<string, Theme> { [theme.Name] = theme }, enemy => CarriedShields.Fit(enemy));

        var floor = new GameObject("Floor") { Layer = EnemyLayers.Floor };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(80f, 1f, 80f));
        var player = new GameObject("Player") { Layer = EnemyLayers.Player };
        var health = player.AddComponent<PlayerHealth>(h => h._health = 1e12f);
        player.AddComponent<PlayerCharacter>(p =>
        {
            p._playerHealth = health;
            p._center = player.Transform;
        });
        player.AddComponent<Circler>();

        EnemyKind[] kinds = [EnemyKind.Grunt, EnemyKind.Runner, EnemyKind.Brute, EnemyKind.ShieldGrunt, EnemyKind.Goblin, EnemyKind.Grunt];
        var dead = new List<Enemy>();
        for (var i = 0; i < 16; i++)
        {
            var angle = i * MathF.Tau / 16f;
            var position = new Vector3(MathF.Cos(angle) * 14f, 0f, MathF.Sin(angle) * 14f);
            var enemy = GameObject.Instantiate(templates.Get(kinds[i % kinds.Length]), position, Quaternion.Identity);
            if (i % 4 == 0) dead.Add(enemy);
        }
        _host.Step(60); // past the spawn protection
        foreach (var enemy in dead) enemy.Health!.TakeDamage(1e6f, "");
        _host.Step(30); // bodies in the air, everyone else walking
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>60 frames (one second of play); divide by 60 for one frame.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _host.Step(Frames);

    internal void Steps(int frames) => _host.Step(frames);
}
