using System.Numerics;
using Raylib_cs;

namespace Skirmish.Desktop.UI;

/// <summary>
/// Feeds triangles to raylib's batch: local-space vertices are coloured by the current paint, optionally clipped to
/// a fill region, mapped to window pixels and submitted. Every triangle goes in as a quad with a repeated last
/// vertex, because rlgl keeps a texture only on quad draws (a change of draw mode resets it).
/// </summary>
internal sealed class UiMesh
{
    private const int MaxPieces = 4;
    private const int MaxClipVertices = 16;

    // A clip region is up to four convex pieces, each the intersection of up to two half-planes n·p ≥ d.
    private readonly Vector3[] _planes = new Vector3[MaxPieces * 2];
    private readonly int[] _planeCount = new int[MaxPieces];
    private int _pieces;
    private Matrix3x2 _toScreen = Matrix3x2.Identity;
    private bool _hidden;

    public UiPaint Paint { get; set; } = UiPaint.Solid(Engine.Rendering.Color.White);

    /// <summary>Paints what follows in greys (a switched-off control); set per graphic by the renderer.</summary>
    public bool Greyed { get; set; }

    public void Begin(in Matrix3x2 toScreen, uint textureId)
    {
        _toScreen = toScreen;
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.End();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
    }

    public void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void ClearClip()
    {
        _pieces = 0;
        _hidden = false;
    }

    /// <summary>Everything is clipped away (a fill amount of zero).</summary>
    public void ClipAll()
    {
        _pieces = 0;
        _hidden = true;
    }

    /// <summary>Keeps the side of the line through <paramref name="point"/> that <paramref name="normal"/> points to.</summary>
    public void ClipHalfPlane(Vector2 point, Vector2 normal)
    {
        ClearClip();
        _planeCount[0] = 1;
        _planes[0] = Plane(point, normal);
        _pieces = 1;
    }

    /// <summary>
    /// Keeps the wedge around <paramref name="centre"/> from angle <paramref name="start"/> (radians, counter-clockwise
    /// from +X in Y-up space) sweeping <paramref name="sweep"/> radians (negative = clockwise).
    /// </summary>
    public void ClipWedge(Vector2 centre, float start, float sweep)
    {
        ClearClip();
        var magnitude = MathF.Abs(sweep);
        if (magnitude >= MathF.Tau - 1e-4f) return;
        if (magnitude <= 1e-5f)
        {
            _hidden = true;
            return;
        }
        var pieces = Math.Clamp((int)MathF.Ceiling(magnitude / (MathF.PI / 2f)), 1, MaxPieces);
        var step = sweep / pieces;
        for (var i = 0; i < pieces; i++)
        {
            var a0 = start + step * i;
            var a1 = a0 + step;
            if (sweep < 0f) (a0, a1) = (a1, a0);
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            _planes[i * 2] = Plane(centre, new Vector2(-d0.Y, d0.X));   // left of the start ray
            _planes[i * 2 + 1] = Plane(centre, new Vector2(d1.Y, -d1.X)); // right of the end ray
            _planeCount[i] = 2;
        }
        _pieces = pieces;
    }

    public void Triangle(in UiVertex a, in UiVertex b, in UiVertex c)
    {
        if (_hidden) return;
        if (_pieces == 0)
        {
            Submit(a, b, c);
            return;
        }
        Span<UiVertex> front = stackalloc UiVertex[MaxClipVertices];
        Span<UiVertex> back = stackalloc UiVertex[MaxClipVertices];
        for (var piece = 0; piece < _pieces; piece++)
        {
            front[0] = a;
            front[1] = b;
            front[2] = c;
            var count = 3;
            for (var p = 0; p < _planeCount[piece] && count >= 3; p++)
            {
                count = ClipPolygon(front[..count], _planes[piece * 2 + p], back);
                back[..count].CopyTo(front);
            }
            for (var i = 1; i + 1 < count; i++) Submit(front[0], front[i], front[i + 1]);
        }
    }

    /// <summary>Two triangles (a, b, c) and (a, c, d); one native quad when nothing is clipped.</summary>
    public void Quad(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        if (_hidden) return;
        if (_pieces == 0)
        {
            Emit(a);
            Emit(b);
            Emit(c);
            Emit(d);
            return;
        }
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    private static Vector3 Plane(Vector2 point, Vector2 normal) => new(normal.X, normal.Y, Vector2.Dot(normal, point));

    private static int ClipPolygon(ReadOnlySpan<UiVertex> input, Vector3 plane, Span<UiVertex> output)
    {
        var count = 0;
        var normal = new Vector2(plane.X, plane.Y);
        for (var i = 0; i < input.Length; i++)
        {
            var current = input[i];
            var next = input[(i + 1) % input.Length];
            var dc = Vector2.Dot(normal, current.Position) - plane.Z;
            var dn = Vector2.Dot(normal, next.Position) - plane.Z;
            if (dc >= 0f && count < output.Length) output[count++] = current;
            if ((dc >= 0f) != (dn >= 0f) && count < output.Length)
                output[count++] = UiVertex.Lerp(current, next, dc / (dc - dn));
        }
        return count;
    }

    private void Submit(in UiVertex a, in UiVertex b, in UiVertex c)
    {
        Emit(a);
        Emit(b);
        Emit(c);
        Emit(c);
    }

    private void Emit(in UiVertex v)
    {
        var p = Vector2.Transform(v.Position, _toScreen);
        var colour = Paint.At(v.Position.Y);
        if (Greyed) colour = UiPaint.Grey(colour);
        UiRlgl.Vertex(UiPaint.ToRaylib(colour, v.Coverage), v.Uv.X, v.Uv.Y, p.X, p.Y);
    }
}
