using System.Numerics;
using Skirmish.Desktop.Rendering;
using Skirmish.Engine;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>The sky is drawn after the opaque passes, behind them, and before the transparent ones.</summary>
[Collection("Runtime")]
public sealed class SkyOrderDisplayTests
{
    private const int Width = 270;
    private const int Height = 480;

    [SkippableFact]
    public void Sky_BehindAFarWallAndAGlass_CoversNeither()
    {
        Skip.If(RenderProbe.MissingDisplayReason is not null, RenderProbe.MissingDisplayReason);
        using var runtime = new Runtime();
        runtime.Rendering.Environment.FogEnabled = false;
        var camera = new GameObject("eye").AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FarClip = 100f;
        });
        // Farther than the sky dome's radius (90 % of the far clip): the sky must still sit behind it.
        Block("far wall", new Color(1f, 0.1f, 0.1f), new Vector3(0f, -30f, 96f), new Vector3(200f, 40f, 1f));
        // Only sky behind the glass: drawn over it, the sky would hide it.
        Block("glass", new Color(1f, 0.1f, 0.1f, 0.5f), new Vector3(0f, 1.2f, 5f), new Vector3(1f, 1f, 0.1f));

        var image = RenderProbe.Capture(runtime, Width, Height, frames: 2);

        var wall = camera.WorldToScreenPoint(new Vector3(0f, -15f, 95.5f));
        var (wr, wg, wb, _) = image[(int)wall.X, (int)wall.Y];
        Assert.True(wr > wg + 80 && wr > wb + 80, $"the far wall is ({wr},{wg},{wb}), not red");
        var glass = camera.WorldToScreenPoint(new Vector3(0f, 1.2f, 4.9f));
        var (gr, gg, gb, _) = image[(int)glass.X, (int)glass.Y];
        Assert.True(gr > gg + 40, $"the glass is ({gr},{gg},{gb}): the sky covered it");
        Assert.True(gb > 60, $"the glass is ({gr},{gg},{gb}): no sky shows through it");
    }

    private static void Block(string name, Color color, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Box();
            r.SharedMaterial = new Material(color, name);
        });
    }
}
