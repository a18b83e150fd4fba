/*
 * Draws one enemy of each kind with a row of props behind them, saves the picture and checks that
 * the enemies are visible. The kit supplies the runtime, floor and enemies, and
 * RenderProbe.Capture steps and draws it. Visibility is judged by comparing the pixel at each
 * enemy's chest with a sky pixel; the props are only there to be looked at.
 */
using System.Numerics;
using Skirmish.Desktop.Rendering;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Destructibles.Content;
using Skirmish.Game.Enemies.Content;
using Skirmish.Game.Tests.Enemies;
using Xunit.Abstractions;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>Every enemy kind and prop drawn by the desktop renderer: a look at what the player sees.</summary>
[Collection("Runtime")]
public sealed class EnemyDisplayTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly EnemyKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [SkippableFact]
    public void Lineup_DrawsEveryKindDressedAndOutlined_WithPropsBeside()
    {
        Skip.If(RenderProbe.MissingDisplayReason is not null, RenderProbe.MissingDisplayReason);
        _kit.Runtime.Input.SetScreenSize(Width, Height);
        var rig = new GameObject("CameraRig");
        rig.Transform.Position = new Vector3(0f, 2.6f, -7.5f);
        rig.Transform.LookAt(new Vector3(0f, 1f, 2f));
        var camera = rig.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FieldOfView = 60f;
        });
        var floor = _kit.Floor();
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Box(new Vector3(60f, 1f, 60f));
            r.SharedMaterial = new Material(Color.FromHex(0x7BC96F));
        });
        var kinds = Enum.GetValues<EnemyKind>();
        var enemies = new List<Skirmish.Game.Enemies.Enemy>();
        for (var i = 0; i < kinds.Length; i++)
        {
            // Enemies stand 1.1 apart in two staggered rows, at z = 2 for even and 3.5 for odd
            // indices, so neighbours overlap less. Six kinds would run from x = -2.75 to 2.75;
            // more extend to the right.
            var enemy = _kit.Spawn(kinds[i], new Vector3(-2.75f + 1.1f * i, 0f, 2f + (i % 2) * 1.5f));
            // Without movement they keep their places through the 45 frames.
            enemy.GetComponent<Skirmish.Game.Enemies.EnemyMovement>()!.Enabled = false;
            enemies.Add(enemy);
        }
        var props = new PropTemplates();
        var p = 0;
        // Props come from the enum too, so a new kind joins the row at z = 7 without a change
        // here.
        foreach (var kind in Enum.GetValues<PropKind>())
            GameObject.Instantiate(props.Get(kind), new Vector3(-3.2f + 1.3f * p++, 0f, 7f), Quaternion.Identity);
        var path = Path.Combine(AppContext.BaseDirectory, "display", "enemies.png");

        var image = RenderProbe.Capture(_kit.Runtime, Width, Height, frames: 45, pngPath: path);
        output.WriteLine($"saved {path}");

        // Sampled two rows below the top edge, so nothing tall may be placed there.
        var (skyR, skyG, skyB, _) = image[Width / 2, 2];
        foreach (var enemy in enemies)
        {
            var chest = camera.WorldToScreenPoint(enemy.Destruction!.Effects!.Center.Position);
            var (r, g, b, _) = image[(int)chest.X, (int)chest.Y];
            // The differences of the three channels are summed: 15 in each gives 45 and passes, 10
            // in each gives 30 and fails.
            Assert.True(Math.Abs(r - skyR) + Math.Abs(g - skyG) + Math.Abs(b - skyB) > 40, $"{enemy.Name} not drawn at {chest}");
        }
    }
}
