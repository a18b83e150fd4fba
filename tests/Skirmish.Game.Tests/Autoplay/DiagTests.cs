/*
 * Lets the bot play up to two levels and writes a trace of the run to the test output. It asserts
 * nothing, so it fails only when something throws. The loop steps the host one frame at a time
 * until the bot finishes or 12,000 frames have passed. Results are printed as they arrive; details
 * of the player, the stage and its enemies are sampled only during part of the second level.
 */
#pragma warning disable CS0162
using Skirmish.Engine.Objects;
using Skirmish.Game.Content.Scenes;
using Skirmish.Game.Debug.Autoplay;
using Skirmish.Game.Flow;
using Skirmish.Game.Level;
using Skirmish.Game.Tests.Scenes;
using Xunit.Abstractions;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Tests.Autoplay;

[Collection("Runtime")]
public sealed class DiagTests(ITestOutputHelper output) : IDisposable
{
    private readonly GameScenesFixture _scenes = new(noAds: true);

    public void Dispose() => _scenes.Dispose();

    [Fact]
    public void Diag()
    {
        var bot = AutoplayBot.Install(_scenes.Game.Runtime, 2);
        var host = _scenes.Host;
        // Starts at -1 so that the first comparison already differs; with no results yet, that
        // pass prints nothing.
        var lastLevel = -1;
        for (var f = 0; f < 60 * 200 && !bot.Finished; f++)
        {
            host.Step();
            // Each new result reprints the whole list, so the first level's line appears again
            // when the second level ends.
            if (bot.Results.Count != lastLevel) { lastLevel = bot.Results.Count; foreach (var r in bot.Results) output.WriteLine(r.Format()); }
            // One result means the first level is over and the second is under way. Sampling every
            // 12th frame gives five dumps a second at 60 frames per second, up to frame 2,700, or
            // 45 s. A missing controller or stage compares as null and skips the dump.
            if (bot.Results.Count == 1 && f % 12 == 0 && f < 60 * 45 && StageController.Instance?.CurrentStage?.Index == 1)
            {
                var sc = StageController.Instance;
                var p = PlayerCharacter.Instance;
                // Time is rounded to whole seconds, so several samples in a row carry the same t.
                output.WriteLine($"t={f/60f:0} stage={sc?.CurrentStage?.Index} transition={sc?.Transition} player={p?.Transform.Position} moving={p?.Movement?.Active} health={p?.Health?.Value}");
                if (sc?.CurrentStage is { } st)
                {
                    output.WriteLine($"  stage {st.Name} at {st.Transform.Position} completed={st.IsCompleted} active={st.IsActive} markers={st.EnemyMarkers.Count} created={st.Enemies.Count} lobs={st.ProjectilesInFlight}");
                    if (false) foreach (var m in st.EnemyMarkers) output.WriteLine($"  marker {m.Name} at {m.Transform.Position} parent={m.Transform.Parent?.GameObject.Name}");
                    // Frame 1,800 is 30 s into the run and a multiple of 12, so it gets past the
                    // sampling check above; the probe runs once, provided stage 1 is current at
                    // that moment.
                    if (f == 600 * 3) { var roots = new List<Skirmish.Engine.Physics.Collider>(); _scenes.Game.Runtime.Physics.OverlapSphere(new System.Numerics.Vector3(4.34f, 0.5f, 13.9f), 1.5f, roots); foreach (var c in roots) output.WriteLine($"  near: {c.GameObject.Name} layer={c.GameObject.Layer} parent={c.Transform.Parent?.GameObject.Name} pos={c.Transform.Position}"); }
                    foreach (var e in st.Enemies)
                    {
                        // Puts the bot's own verdict on whether an enemy is live next to health,
                        // active state and destruction, so that a disagreement between them shows.
                        output.WriteLine($"  enemy {e.Name} live={AutoplayTargets.IsLive(e)} pos={e.Transform.Position} hp={e.Health?.Value} act={e.GameObject.ActiveInHierarchy} destroyed={e.Destruction?.IsDestroyed}");
                        continue;
                        var cam = Skirmish.Engine.Rendering.Camera.Main!.Transform;
                        var aim = AutoplayTargets.AimPoint(e);
                        var dir = aim - cam.Position;
                        if (_scenes.Game.Runtime.Physics.Raycast(cam.Position, dir, 100f, Skirmish.Game.Content.Weapons.WeaponsRig.RayLayer, out var hit))
                            output.WriteLine($"    aim={aim} hit {hit.Collider.GameObject.Name} layer={hit.Collider.GameObject.Layer} at {hit.Point} parent={hit.Collider.Transform.Parent?.GameObject.Name}");
                        var fwd = cam.Forward;
                        if (_scenes.Game.Runtime.Physics.Raycast(cam.Position, fwd, 100f, Skirmish.Game.Content.Weapons.WeaponsRig.RayLayer, out var h2))
                            output.WriteLine($"    forward hits {h2.Collider.GameObject.Name} at {h2.Point}");
                    }
                }
            }
        }
    }
}
