using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>The smoothing copy blends across a hard edge, leaves flat areas as drawn, and arrives whatever faces GL culls.</summary>
[Collection("Runtime")]
public sealed class FxaaViewPassDisplayTests
{
    private const int Size = 96;
    private static readonly Color _dark = new(24, 28, 36, 255);
    private static readonly Color _light = new(240, 240, 240, 255);

    [SkippableFact]
    public void FxaaViewPass_HardDiagonalEdge_BlendsTheEdgeAndKeepsFlatAreas()
    {
        Skip.If(RenderProbe.MissingDisplayReason is not null, RenderProbe.MissingDisplayReason);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Size, Size, "Skirmish smoothing probe");
        try
        {
            var hard = Draw(pass: null);
            using var pass = new FxaaViewPass(TextWriter.Null);
            var smoothed = Draw(pass);
            Assert.True(pass.Available, "the smoothing shader did not compile");

            // Drawn directly, the edge has only the two colours: anything between them is the pass's.
            Assert.Equal(0, CountBetween(hard));
            var blended = CountBetween(smoothed);
            Assert.True(blended >= Size / 2, $"only {blended} blended pixels along a {Size}-pixel edge");
            var changedFlat = 0;
            for (var y = 2; y < Size - 2; y++)
                for (var x = 2; x < Size - 2; x++)
                    if (IsFlat(hard, x, y) && smoothed[x, y] != hard[x, y]) changedFlat++;
            Assert.Equal(0, changedFlat);
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>The 3D passes leave GL culling front or back faces; the copy's full-screen triangle must be drawn either way.</summary>
    [SkippableTheory]
    [InlineData(0)] // GL front faces culled, as the 3D passes draw the game's clockwise faces
    [InlineData(1)] // GL back faces culled, raylib's default
    public void FxaaViewPass_ResolvedWhileCullingEitherFace_CopiesTheView(int cullFace)
    {
        Skip.If(RenderProbe.MissingDisplayReason is not null, RenderProbe.MissingDisplayReason);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Size, Size, "Skirmish smoothing probe");
        try
        {
            using var pass = new FxaaViewPass(TextWriter.Null);
            var image = Draw(pass, cullFace);
            Assert.True(pass.Available, "the smoothing shader did not compile");
            Assert.Equal(_light.R, image[8, Size - 8].R);
        }
        finally
        {
            Rlgl.SetCullFace(1);
            CloseWindow();
        }
    }

    /// <summary>
    /// The UI is batched with culling off while GL shades the view, and submitted after the copy: a shape wound either
    /// way must still be drawn (the heart and the crosshair's lines are wound clockwise).
    /// </summary>
    [SkippableFact]
    public void FxaaViewPass_UiBatchedBeforeTheCopy_IsDrawnInEitherWinding()
    {
        Skip.If(RenderProbe.MissingDisplayReason is not null, RenderProbe.MissingDisplayReason);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Size, Size, "Skirmish smoothing probe");
        try
        {
            using var pass = new FxaaViewPass(TextWriter.Null);
            var red = new Color(230, 30, 40, 255);
            BeginDrawing();
            ClearBackground(_dark);
            Assert.True(pass.Begin(Size, Size, _dark), "the smoothing shader did not compile");
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            // Counter-clockwise on screen in the top left, clockwise in the top right.
            DrawTriangle(new Vector2(4f, 4f), new Vector2(4f, 30f), new Vector2(30f, 4f), red);
            DrawTriangle(new Vector2(Size - 4f, 4f), new Vector2(Size - 4f, 30f), new Vector2(Size - 30f, 4f), red);
            pass.ResolveTo(0, keepBatch: true); // as the window does: the UI's batch is drawn after the copy
            Rlgl.DrawRenderBatchActive();
            var image = RenderProbe.Grab(null);
            EndDrawing();

            Assert.Equal(red.R, image[8, 8].R);
            Assert.Equal(red.R, image[Size - 8, 8].R);
        }
        finally
        {
            Rlgl.EnableBackfaceCulling();
            CloseWindow();
        }
    }

    /// <summary>A light triangle whose long side is a shallow diagonal across a dark square, through the pass if given.</summary>
    private static ProbeImage Draw(FxaaViewPass? pass, int? cullFace = null)
    {
        BeginDrawing();
        ClearBackground(_dark);
        var throughPass = pass?.Begin(Size, Size, _dark) == true;
        DrawTriangle(new Vector2(0f, 8f), new Vector2(0f, Size), new Vector2(Size, Size - 24f), _light);
        if (cullFace is { } face)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(face);
        }
        if (throughPass) pass!.ResolveTo(0);
        Rlgl.DrawRenderBatchActive();
        var image = RenderProbe.Grab(null);
        EndDrawing();
        return image;
    }

    private static int CountBetween(ProbeImage image)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var (r, _, _, _) = image[x, y];
                if (r > _dark.R && r < _light.R) count++;
            }
        return count;
    }

    /// <summary>True when the pixel and everything within two pixels of it have one colour.</summary>
    private static bool IsFlat(ProbeImage image, int x, int y)
    {
        var centre = image[x, y];
        for (var dy = -2; dy <= 2; dy++)
            for (var dx = -2; dx <= 2; dx++)
                if (image[x + dx, y + dy] != centre) return false;
        return true;
    }
}
