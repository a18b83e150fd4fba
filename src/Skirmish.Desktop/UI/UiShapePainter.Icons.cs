/*
 * Builds the icon shapes whose geometry is too long for the switch in Draw, which calls these
 * methods after storing the rect, paint and pass they read. Coordinates are unit-square fractions
 * turned into local units by P and S. Pieces are painted back to front, so a later piece covers an
 * earlier one, and each takes whatever Mesh.Paint was set last. In a silhouette pass, methods with
 * interior detail return once the pieces that form the outer contour are drawn.
 */
using System.Numerics;

namespace Skirmish.Desktop.UI;

internal sealed partial class UiShapePainter
{
    private void Ring(float thickness)
    {
        // Explicit thickness is already in local units; zero or less selects a tenth of the short
        // side.
        var width = thickness > 0f ? thickness : S(0.1f);
        // The stroke straddles its centreline, so the radii shrink by half the width to keep the
        // outer edge on the rect. A 100-unit square with width 10 gets radius 45 and covers 40 to
        // 50.
        var radii = _rect.Size * 0.5f - new Vector2(width * 0.5f);
        if (radii.X <= 0f || radii.Y <= 0f) return;
        Circle(_rect.Center, radii, width);
    }

    private void Star(Vector2 centre, float outer, float inner, float rounding)
    {
        _source.Clear();
        for (var i = 0; i < 10; i++)
        {
            // Starts at the top and goes counter-clockwise in 36° steps: even points lie on the
            // outer radius, odd ones on the inner.
            var a = MathF.PI / 2f + MathF.PI * i / 5f;
            var r = i % 2 == 0 ? outer : inner;
            _source.Add(P(centre.X + MathF.Cos(a) * r, centre.Y + MathF.Sin(a) * r));
        }
        _path.RoundedPolygon(_source.Points, S(rounding), _pixel);
        FillPath(_path, P(centre));
    }

    private void Heart()
    {
        _path.Clear();
        const int samples = 72;
        for (var i = 0; i < samples; i++)
        {
            // Samples a heart-shaped parametric curve whose x spans ±16. The divisors and the 2.5
            // shift fit it to the unit square: at t = π, y is -17 and maps to -14.5 / 31, about
            // -0.47.
            var t = MathF.Tau * i / samples;
            var s = MathF.Sin(t);
            var x = 16f * s * s * s;
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            _path.Add(P(x / 33f, (y + 2.5f) / 31f));
        }
        // The fan centre sits on the axis below the notch between the lobes, where straight lines
        // reach the whole outline.
        FillPath(_path, P(0f, -0.05f));
        if (Highlight(0.35f)) Arc(P(-0.22f, 0.2f), S(0.1f), MathF.PI * 0.55f, MathF.PI * 1.05f, S(0.05f), round: true);
    }

    private void Coin()
    {
        Shade(0.72f);
        Disc(0f, 0f, 0.5f);
        // The face, ring, star and glint lie inside the rim disc, so they add nothing to a
        // silhouette.
        if (_pass.Silhouette) return;
        Shade(1f);
        Disc(0f, 0.015f, 0.42f);
        Shade(0.8f);
        Circle(P(0f, 0.015f), new Vector2(S(0.31f)), S(0.045f));
        Shade(0.86f);
        Star(new Vector2(0f, 0.0f), 0.19f, 0.09f, 0.02f);
        if (Highlight(0.55f)) Arc(P(0f, 0.015f), S(0.36f), MathF.PI * 0.58f, MathF.PI * 0.92f, S(0.045f), round: true);
    }

    private void Gem()
    {
        // The facets below reuse these corners, plus two inner points at (±0.14, 0.16); moving a
        // corner means changing both.
        ReadOnlySpan<(float X, float Y)> outline = [(-0.5f, 0.16f), (-0.26f, 0.42f), (0.26f, 0.42f), (0.5f, 0.16f), (0f, -0.46f)];
        RoundedPolygon(0.02f, new Vector2(0f, 0.1f), outline);
        if (_pass.Silhouette) return;
        Facet(1.3f, (-0.26f, 0.42f), (0.26f, 0.42f), (0.14f, 0.16f), (-0.14f, 0.16f));
        Facet(1.12f, (-0.5f, 0.16f), (-0.26f, 0.42f), (-0.14f, 0.16f));
        Facet(0.94f, (0.26f, 0.42f), (0.5f, 0.16f), (0.14f, 0.16f));
        Facet(0.88f, (-0.5f, 0.16f), (-0.14f, 0.16f), (0f, -0.46f));
        Facet(1.02f, (-0.14f, 0.16f), (0.14f, 0.16f), (0f, -0.46f));
        Facet(0.7f, (0.14f, 0.16f), (0.5f, 0.16f), (0f, -0.46f));
        if (Highlight(0.6f)) Disc(-0.12f, 0.33f, 0.035f);
    }

    /// <summary>A flat-shaded inner face with no fringe (its edges lie inside the body).</summary>
    private void Facet(float shade, params ReadOnlySpan<(float X, float Y)> corners)
    {
        Shade(shade);
        // Fans out from the first corner, so corners must be convex and in order. Four corners
        // give the triangles (0, 1, 2) and (0, 2, 3).
        var first = new UiVertex(P(corners[0].X, corners[0].Y));
        for (var i = 1; i + 1 < corners.Length; i++)
            Mesh.Triangle(first, new UiVertex(P(corners[i].X, corners[i].Y)), new UiVertex(P(corners[i + 1].X, corners[i + 1].Y)));
    }

    private void Gear()
    {
        const int teeth = 8;
        for (var i = 0; i < teeth; i++)
        {
            var a = MathF.Tau * i / teeth;
            // dir points out along the tooth and side is perpendicular to it, so one set of
            // offsets serves the eight angles. A tooth narrows from a half-width of 0.1 at its
            // base to 0.07 at its tip.
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            _source.Clear();
            _source.Add(P(dir * 0.3f - side * 0.1f)).Add(P(dir * 0.5f - side * 0.07f))
                .Add(P(dir * 0.5f + side * 0.07f)).Add(P(dir * 0.3f + side * 0.1f));
            _path.RoundedPolygon(_source.Points, S(0.025f), _pixel);
            FillPath(_path, P(dir * 0.4f));
        }
        // A wide stroke forms the body and leaves the hole: radius 0.265 with width 0.21 covers
        // 0.16 to 0.37, which overlaps the tooth bases starting at 0.3.
        Circle(_rect.Center, new Vector2(S(0.265f)), S(0.21f));
    }

    private void Crown()
    {
        // The centre is low because the two valleys at y = 0.02 would block lines to the points
        // from higher up.
        RoundedPolygon(0.035f, new Vector2(0f, -0.3f),
            (-0.46f, -0.4f), (0.46f, -0.4f), (0.5f, 0.26f), (0.24f, 0.02f), (0f, 0.36f), (-0.24f, 0.02f), (-0.5f, 0.26f));
        // The balls stick out past the points, so they belong to the silhouette and come before
        // the early return.
        Disc(-0.5f, 0.3f, 0.065f);
        Disc(0f, 0.41f, 0.065f);
        Disc(0.5f, 0.3f, 0.065f);
        if (_pass.Silhouette) return;
        Shade(0.78f);
        RoundedBox(-0.46f, -0.4f, 0.46f, -0.27f, 0.03f);
        if (Highlight(0.7f)) Disc(0f, -0.05f, 0.06f);
    }

    private void Lock()
    {
        Shade(0.7f);
        var width = S(0.1f);
        var top = P(0f, 0.1f);
        var r = S(0.2f);
        // The shackle goes up the left side, over a half circle from π to 0, and down the right.
        // Its flat ends at y = -0.05 disappear under the body, whose top is at 0.06, so the body
        // must be drawn afterwards.
        _path.Clear().Add(P(-0.2f, -0.05f)).Arc(top, new Vector2(r), MathF.PI, 0f, UiPath.Segments(r, _pixel, MathF.PI, 8, 48))
            .Add(P(0.2f, -0.05f));
        _tessellator.Stroke(_path.Points, closed: false, width, _pass.Expand, _pass.Fringe, round: false);
        Shade(1f);
        RoundedBox(-0.34f, -0.46f, 0.34f, 0.06f, 0.09f);
        if (_pass.Silhouette) return;
        Shade(0.45f);
        Disc(0f, -0.16f, 0.065f);
        RoundedBox(-0.03f, -0.32f, 0.03f, -0.16f, 0.02f);
    }

    private void Gift()
    {
        Shade(1f);
        RoundedBox(-0.38f, -0.46f, 0.38f, 0.1f, 0.05f);
        Shade(1.12f);
        RoundedBox(-0.46f, 0.04f, 0.46f, 0.24f, 0.05f);
        // Ribbon pieces ignore the body colour, except in a silhouette, which keeps the pass's own
        // paint. The loops and knot rise above the lid and are therefore drawn in both cases.
        Mesh.Paint = _pass.Silhouette ? _paint : UiPaint.Solid(UiIconColors.Ribbon);
        var loop = new Vector2(S(0.12f), S(0.075f));
        Circle(P(-0.14f, 0.33f), loop, S(0.07f));
        Circle(P(0.14f, 0.33f), loop, S(0.07f));
        Disc(0f, 0.27f, 0.06f);
        if (_pass.Silhouette) return;
        RoundedBox(-0.075f, -0.46f, 0.075f, 0.24f, 0.01f);
        // A darker strip where the ribbon crosses the lid's lower edge. No silhouette check is
        // needed after the return above.
        Mesh.Paint = UiPaint.Solid(UiIconColors.Ribbon.Shade(0.8f));
        RoundedBox(-0.075f, 0.04f, 0.075f, 0.08f, 0f);
    }

    private void Crosshair(float thickness)
    {
        var width = thickness > 0f ? thickness : S(0.07f);
        Circle(_rect.Center, new Vector2(S(0.28f)), width);
        // The width is already resolved, so Polyline's fallback is 0. The ticks run from 0.16 to
        // 0.48 and cross the ring at 0.28.
        Polyline(width, 0f, (0f, 0.16f), (0f, 0.48f));
        Polyline(width, 0f, (0f, -0.16f), (0f, -0.48f));
        Polyline(width, 0f, (0.16f, 0f), (0.48f, 0f));
        Polyline(width, 0f, (-0.16f, 0f), (-0.48f, 0f));
        Disc(0f, 0f, 0.045f);
    }

    private void Speaker()
    {
        RoundedPolygon(0.04f, new Vector2(-0.15f, 0f),
            (-0.46f, -0.15f), (-0.22f, -0.15f), (0.04f, -0.4f), (0.04f, 0.4f), (-0.22f, 0.15f), (-0.46f, 0.15f));
        var width = S(0.075f);
        // Both waves share a centre at the cone's mouth and sweep from -45° to 45°, opening to the
        // right.
        Arc(P(0.04f, 0f), S(0.19f), -MathF.PI / 4f, MathF.PI / 4f, width, round: true);
        Arc(P(0.04f, 0f), S(0.34f), -MathF.PI / 4f, MathF.PI / 4f, width, round: true);
    }
}
