/*
 * Turns a shape id into outlines and hands them to the tessellator as fills or strokes, coloured
 * by the paint set on the shared mesh. Draw first stores the rect, paint, pass and pixel size in
 * fields, which the helpers below it read instead of taking them as parameters, so a helper is
 * only meaningful during a Draw call. The mesh batch must already be open, since nothing here
 * begins or ends it. Both path buffers are reused between outlines, so each outline has to be
 * submitted before the next is built.
 */
using System.Numerics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Desktop.UI;

/// <summary>
/// Draws the generated shapes of <see cref="UiShape"/> into a local rect. Icon shapes are designed on a unit square
/// (−0.5…0.5, Y up) mapped onto the rect; sizes such as stroke widths are fractions of its short side.
/// </summary>
internal sealed partial class UiShapePainter
{
    private readonly UiTessellator _tessellator;
    private readonly UiPath _path = new();
    /// <summary>
    /// Holds the sharp corners while _path receives the rounded ones. They must be two objects,
    /// because UiPath.RoundedPolygon clears its target before it reads the corners.
    /// </summary>
    private readonly UiPath _source = new();
    private UiPaint _paint;
    private UiPass _pass;
    private Rect _rect;
    private float _size;
    private float _pixel;

    public UiShapePainter(UiTessellator tessellator) => _tessellator = tessellator;

    private UiMesh Mesh => _tessellator.Mesh;

    /// <summary>True for shapes that keep their aspect ratio inside the rect.</summary>
    public static bool IsIcon(UiShape shape) => shape > UiShape.RoundedRect;

    /// <summary>Draws one pass of <paramref name="shape"/> in <paramref name="rect"/> (local units; <paramref name="pixel"/> local units per pixel).</summary>
    public void Draw(UiShape shape, Rect rect, float cornerRadius, float thickness, UiPaint paint, UiPass pass, float pixel)
    {
        _rect = rect;
        _size = MathF.Min(rect.Width, rect.Height);
        _paint = paint;
        _pass = pass;
        _pixel = pixel;
        // The mesh keeps its paint between calls, so a highlight left by the previous shape has to
        // be replaced before filling.
        Shade(1f);
        switch (shape)
        {
            // A zero radius makes RoundedRect add just the four corners, so the segment count goes
            // unused.
            case UiShape.Rect: FillPath(_path.Clear().RoundedRect(rect, 0f, 1), rect.Center); break;
            case UiShape.RoundedRect:
                // Clamped here as well as in RoundedRect, because the segment count depends on the
                // final radius: 40 at one unit per pixel gives 40 × 1.571 / 6, so 10 segments per
                // corner.
                var radius = Math.Clamp(cornerRadius, 0f, _size * 0.5f);
                FillPath(_path.Clear().RoundedRect(rect, radius, UiPath.Segments(radius, pixel, MathF.PI / 2f, 3, 20)), rect.Center);
                break;
            // Each axis has its own radius, so a rect that is not square gives an ellipse.
            case UiShape.Circle: Ellipse(rect.Center, rect.Size * 0.5f); break;
            case UiShape.Ring: Ring(thickness); break;
            case UiShape.Triangle: RoundedPolygon(0.07f, new Vector2(0f, -0.17f), (-0.5f, -0.45f), (0.5f, -0.45f), (0f, 0.47f)); break;
            case UiShape.Star: Star(new Vector2(0f, -0.04f), 0.52f, 0.25f, 0.05f); break;
            case UiShape.Heart: Heart(); break;
            case UiShape.Coin: Coin(); break;
            case UiShape.Gem: Gem(); break;
            case UiShape.Gear: Gear(); break;
            case UiShape.Check: Polyline(thickness, 0.17f, (-0.33f, 0.02f), (-0.1f, -0.22f), (0.35f, 0.27f)); break;
            case UiShape.Cross:
                Polyline(thickness, 0.17f, (-0.3f, -0.3f), (0.3f, 0.3f));
                Polyline(thickness, 0.17f, (-0.3f, 0.3f), (0.3f, -0.3f));
                break;
            case UiShape.Plus:
                Polyline(thickness, 0.19f, (-0.34f, 0f), (0.34f, 0f));
                Polyline(thickness, 0.19f, (0f, -0.34f), (0f, 0.34f));
                break;
            case UiShape.Arrow:
                // The shaft runs to x = 0.1 while the head starts at x = 0, and this overlap keeps
                // a gap from opening between the two fills.
                RoundedBox(-0.46f, -0.13f, 0.1f, 0.13f, 0.05f);
                RoundedPolygon(0.05f, new Vector2(0.18f, 0f), (0f, -0.38f), (0.48f, 0f), (0f, 0.38f));
                break;
            case UiShape.Chevron: Polyline(thickness, 0.17f, (-0.13f, 0.36f), (0.2f, 0f), (-0.13f, -0.36f)); break;
            case UiShape.Play: RoundedPolygon(0.08f, new Vector2(-0.08f, 0f), (-0.34f, -0.42f), (0.44f, 0f), (-0.34f, 0.42f)); break;
            case UiShape.Pause:
                RoundedBox(-0.32f, -0.4f, -0.07f, 0.4f, 0.07f);
                RoundedBox(0.07f, -0.4f, 0.32f, 0.4f, 0.07f);
                break;
            case UiShape.Crown: Crown(); break;
            case UiShape.Lock: Lock(); break;
            case UiShape.Gift: Gift(); break;
            case UiShape.Crosshair: Crosshair(thickness); break;
            case UiShape.Speaker: Speaker(); break;
            // Starting at 30° puts a corner at 90°, so the hexagon stands on a point.
            case UiShape.Hexagon: RegularPolygon(6, 0.5f, MathF.PI / 6f, 0.07f); break;
            case UiShape.Diamond: RoundedPolygon(0.06f, Vector2.Zero, (0f, -0.5f), (0.42f, 0f), (0f, 0.5f), (-0.42f, 0f)); break;
        }
    }

    // Building blocks --------------------------------------------------------------------------------------------

    /// <summary>A unit-square point mapped into the rect.</summary>
    private Vector2 P(float x, float y) => _rect.Center + new Vector2(x * _rect.Width, y * _rect.Height);

    private Vector2 P(Vector2 unit) => P(unit.X, unit.Y);

    /// <summary>
    /// Scales by the short side only, where P scales each axis by itself. In a 100 × 50 rect,
    /// P(0.5, 0) lies 50 right of the centre but S(0.1) is 5, so radii and strokes stay even in a
    /// stretched rect.
    /// </summary>
    private float S(float fraction) => fraction * _size;

    /// <summary>Body colour scaled by <paramref name="shade"/>; silhouettes stay flat.</summary>
    private void Shade(float shade) => Mesh.Paint = _pass.Silhouette ? _paint : _paint.Shaded(shade);

    /// <summary>A white highlight of <paramref name="alpha"/> over the body (bodies only).</summary>
    private bool Highlight(float alpha)
    {
        // False tells the caller to skip its highlight geometry, as a silhouette must stay one
        // flat colour.
        if (_pass.Silhouette) return false;
        // Multiplying by the body's alpha lets highlights fade with the image: 0.4 over a body at
        // 0.5 gives 0.2. This paint stays on the mesh until Shade or another highlight replaces
        // it.
        Mesh.Paint = UiPaint.Solid(Color.White.WithAlpha(alpha * _paint.At(_rect.Center.Y).A));
        return true;
    }

    /// <summary>
    /// Passing the current pass's expansion and fringe with every fill lets one outline serve as
    /// body, outline or shadow.
    /// </summary>
    private void FillPath(UiPath path, Vector2 centre) => _tessellator.Fill(path.Points, centre, _pass.Expand, _pass.Fringe);

    private void Ellipse(Vector2 centre, Vector2 radii)
    {
        // The larger radius sets the count, so the longer axis does not turn coarse: radius 32 at
        // one unit per pixel gives 33 segments.
        var segments = UiPath.Segments(MathF.Max(radii.X, radii.Y), _pixel, min: 16, max: 128);
        FillPath(_path.Clear().Ellipse(centre, radii, segments), centre);
    }

    private void Disc(float x, float y, float radius) => Ellipse(P(x, y), new Vector2(S(radius)));

    private void RoundedBox(float x0, float y0, float x1, float y1, float radius)
    {
        var r = Rect.FromMinMax(P(x0, y0), P(x1, y1));
        var k = S(radius);
        FillPath(_path.Clear().RoundedRect(r, k, UiPath.Segments(k, _pixel, MathF.PI / 2f, 3, 12)), r.Center);
    }

    /// <summary>
    /// Corners and centre are unit-square values, while the radius is a fraction of the short side.
    /// Draw lists its corners counter-clockwise, the same winding RoundedRect produces; keep to it
    /// when adding a shape.
    /// </summary>
    private void RoundedPolygon(float radius, Vector2 centre, params ReadOnlySpan<(float X, float Y)> corners)
    {
        _source.Clear();
        foreach (var (x, y) in corners) _source.Add(P(x, y));
        _path.RoundedPolygon(_source.Points, S(radius), _pixel);
        FillPath(_path, P(centre));
    }

    private void RegularPolygon(int sides, float radius, float start, float rounding)
    {
        _source.Clear();
        // Stops before a full turn, so the first corner is not repeated.
        for (var i = 0; i < sides; i++)
        {
            var a = start + MathF.Tau * i / sides;
            _source.Add(P(MathF.Cos(a) * radius, MathF.Sin(a) * radius));
        }
        _path.RoundedPolygon(_source.Points, S(rounding), _pixel);
        FillPath(_path, _rect.Center);
    }

    private void Polyline(float thickness, float defaultWidth, params ReadOnlySpan<(float X, float Y)> points)
    {
        _path.Clear();
        foreach (var (x, y) in points) _path.Add(P(x, y));
        // A positive thickness is taken as local units; zero or less selects the default fraction,
        // so 0.17 in a 100 × 60 rect gives 10.2.
        var width = thickness > 0f ? thickness : S(defaultWidth);
        _tessellator.Stroke(_path.Points, closed: false, width, _pass.Expand, _pass.Fringe, round: true);
    }

    /// <summary>
    /// Centre, radius and width are local units here, so unit-square values must go through P and S
    /// first.
    /// </summary>
    private void Arc(Vector2 centre, float radius, float from, float to, float width, bool round)
    {
        var segments = UiPath.Segments(radius, _pixel, MathF.Abs(to - from), 4, 96);
        _path.Clear().Arc(centre, new Vector2(radius), from, to, segments);
        _tessellator.Stroke(_path.Points, closed: false, width, _pass.Expand, _pass.Fringe, round);
    }

    private void Circle(Vector2 centre, Vector2 radii, float width)
    {
        var segments = UiPath.Segments(MathF.Max(radii.X, radii.Y), _pixel, min: 16, max: 128);
        _path.Clear().Ellipse(centre, radii, segments);
        // Ellipse has trimmed the point that repeats the start, so closing the stroke adds the
        // last edge without a zero-length one.
        _tessellator.Stroke(_path.Points, closed: true, width, _pass.Expand, _pass.Fringe, round: false);
    }
}
