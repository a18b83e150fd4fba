using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Bosses.Content;
using Skirmish.Game.Core;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies;
using Skirmish.Game.Enemies.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Core;
using Skirmish.Game.Tests.Flow;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Tests.Enemies;

/// <summary>
/// A runtime at 50 frames per second (one physics step a frame) with the enemy layers, a floor, the player and the
/// game's real enemy templates dressed for one test theme (built once for all tests: templates never change).
/// </summary>
internal sealed class EnemyKit : IDisposable
{
    public const float Frame = 1f / 50f;

    private static readonly Lazy<(Theme Theme, EnemyTemplates Templates)> _content = new(() =>
    {
        var theme = Worlds.Theme("Meadow");
        return (theme, new EnemyTemplates(new Dictionary<string, Theme> { [theme.Name] = theme }, enemy => CarriedShields.Fit(enemy)));
    });

    public EnemyKit()
    {
        Harness = new GameTestRuntime(Frame);
        EnemyLayers.Configure(Runtime.Physics.LayerMatrix);
        var world = new WorldInfo(Theme, new ImageRef("kit"), 10, -1, -1);
        var progress = new GameObject("Progress").AddComponent<LevelsProgress>();
        progress.Author(world, [world], Theme);
        progress.Init();
    }

    public GameTestRuntime Harness { get; }
    public Runtime Runtime => Harness.Runtime;
    public static Theme Theme => _content.Value.Theme;
    public static EnemyTemplates Templates => _content.Value.Templates;

    public void Dispose()
    {
        Harness.Dispose();
    }


    public void Step(int frames = 1) => Harness.Host.Step(frames);

    public void Run(float seconds) => Harness.Host.Run(seconds);

    /// <summary>A static floor 60 m square with its top at y = 0.</summary>
    public GameObject Floor()
    {
        var floor = new GameObject("Floor") { Layer = EnemyLayers.Floor };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(60f, 1f, 60f));
        return floor;
    }

    /// <summary>The player: a health on a solid box (what lobs touch), its centre 1.2 m up.</summary>
    public PlayerCharacter Player(Vector3 position, float health = 100f)
    {
        var node = new GameObject("Player") { Layer = EnemyLayers.Player };
        node.Transform.Position = position;
        node.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.8f, 1.8f, 0.8f);
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        var playerHealth = node.AddComponent<PlayerHealth>(h => h._health = health);
        var center = new GameObject("Center", node.Transform);
        center.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        return node.AddComponent<PlayerCharacter>(p =>
        {
            p._playerHealth = playerHealth;
            p._center = center.Transform;
        });
    }

    /// <summary>A copy of the real template of <paramref name="kind"/>, facing −z (towards a player at smaller z).</summary>
    public Enemy Spawn(EnemyKind kind, Vector3 position) =>
        GameObject.Instantiate(Templates.Get(kind), position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));

    /// <summary>Spawns and waits out the spawn protection.</summary>
    public Enemy SpawnVulnerable(EnemyKind kind, Vector3 position)
    {
        var enemy = Spawn(kind, position);
        Run(0.7f);
        Assert.False(enemy.Health!.Invulnerability);
        return enemy;
    }

    /// <summary>The body part of <paramref name="enemy"/> on the bone at <paramref name="path"/> (from the skeleton root).</summary>
    public static EnemyHealthModule Part(Enemy enemy, string path)
    {
        var node = enemy.Transform.Find("Body")!;
        foreach (var name in path.Split('/')) node = node.Find(name)!;
        return node.GameObject.GetComponent<EnemyHealthModule>()!;
    }

    /// <summary>An effect template that counts the copies made of it.</summary>
    public static EffectController CountingEffect(string name = "Probe")
    {
        var node = GameObject.CreateTemplate(name);
        node.AddComponent<EffectProbe>();
        return node.AddComponent<EffectController>();
    }
}
