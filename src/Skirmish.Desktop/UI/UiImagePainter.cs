/*
 * Paints one image as up to three layers that share a fitted rect. The shadow and outline are
 * drawn as silhouettes, then the body covers them, either as a generated shape or as a textured
 * quad sent straight to the mesh. The mesh keeps its clip across Begin and End, so Clip runs again
 * whenever the rect moves, and Draw clears it before returning.
 */
using System.Numerics;
using Raylib_cs;
using Skirmish.Engine.UI;

namespace Skirmish.Desktop.UI;

/// <summary>
/// Draws one <see cref="UiImage"/>: its soft shadow, then its outline, then the body (sprite or generated shape, flat
/// or gradient), all limited to the visible part of its fill.
/// </summary>
internal sealed class UiImagePainter(UiMesh mesh, UiShapePainter shapes, UiSpriteRegistry sprites, UiShaderRegistry shaders)
{
    public void Draw(UiImage image, in UiLayout layout, float density)
    {
        // With no fill method the amount is ignored, so such an image is drawn even when its
        // FillAmount is zero.
        if (!layout.IsValid || (image.FillMethod != UiFillMethod.None && image.FillAmount <= 0f)) return;
        var color = image.DrawColor;
        var shadow = image.Shadow;
        var outline = image.Outline;
        // Shadow and outline alphas are multiplied by this alpha, so at zero no layer could show.
        if (color.A <= 0f) return;
        // One physical pixel in local units: 2 pixels per unit at density 1.5 gives 1/3. The floor
        // keeps the division finite when the scale is zero.
        var pixel = 1f / MathF.Max(layout.PixelsPerUnit * density, 1e-4f);
        var texture = default(Texture2D);
        var hasSprite = image.Sprite is { } id && sprites.TryGet(id, out texture);
        var rect = FitRect(image, layout.LocalRect, hasSprite ? texture.Width / MathF.Max(1f, texture.Height) : null);
        var defaultTexture = Rlgl.GetTextureIdDefault();

        if (shadow.IsVisible)
        {
            var offsetRect = rect with { X = rect.X + shadow.Offset.X, Y = rect.Y + shadow.Offset.Y };
            var softness = MathF.Max(shadow.Softness, pixel);
            // Pulls the silhouette in by half the softness, but by no more than a quarter of the
            // short side, so a wide shadow cannot collapse a small shape: 40 by 20 with softness
            // 16 shrinks by 5, not 8.
            var shrink = MathF.Min(softness * 0.5f, MathF.Min(rect.Width, rect.Height) * 0.25f);
            mesh.Begin(layout.ToScreen, defaultTexture);
            // The cut moves with the offset, so the shadow of a partly filled image ends where its
            // shifted body would.
            Clip(image, offsetRect);
            var paint = UiPaint.Solid(shadow.Color.WithAlpha(shadow.Color.A * color.A));
            DrawShape(image, offsetRect, paint, new UiPass(-shrink, softness, Silhouette: true), pixel, hasSprite);
            mesh.End();
        }

        mesh.Begin(layout.ToScreen, defaultTexture);
        Clip(image, rect);
        if (outline.IsVisible)
        {
            var paint = UiPaint.Solid(outline.Color.WithAlpha(outline.Color.A * color.A));
            DrawShape(image, rect, paint, new UiPass(outline.Width, pixel, Silhouette: true), pixel, hasSprite);
        }
        // The ramp spans the whole fitted rect rather than the visible fill, so a bar filled
        // halfway from the bottom shows just the lower half of the gradient.
        var body = image.Gradient is { } g
            ? new UiPaint(g.Top * color, g.Bottom * color, rect.Y, rect.YMax)
            : UiPaint.Solid(color);
        if (hasSprite)
        {
            // A texture is chosen in Begin, so the untextured batch has to close before the
            // sprite's quad can start.
            mesh.End();
            var shaded = shaders.Begin(image.Material);
            mesh.Begin(layout.ToScreen, texture.Id);
            Clip(image, rect);
            mesh.Paint = body;
            // V runs against Y: the bottom edge gets 1 and the top edge 0, because local Y points
            // up while texture rows count down. Coverage is 1 at all four corners, so this quad
            // has no soft fringe.
            mesh.Quad(new UiVertex(rect.Min, 1f, new Vector2(0f, 1f)), new UiVertex(new Vector2(rect.XMax, rect.Y), 1f, Vector2.One),
                new UiVertex(rect.Max, 1f, new Vector2(1f, 0f)), new UiVertex(new Vector2(rect.X, rect.YMax), 1f, Vector2.Zero));
            mesh.End();
            if (shaded) UiShaderRegistry.End();
        }
        else
        {
            var shaded = shaders.Begin(image.Material);
            shapes.Draw(image.Shape, rect, image.CornerRadius, image.Thickness, body, UiPass.Body(pixel), pixel);
            mesh.End();
            if (shaded) UiShaderRegistry.End();
        }
        // The overlay and other images draw through the same mesh, and a leftover fill region
        // would cut them too.
        mesh.ClearClip();
    }

    /// <summary>Silhouettes of sprites are their rect; of shapes, the shape.</summary>
    private void DrawShape(UiImage image, Rect rect, UiPaint paint, UiPass pass, float pixel, bool sprite)
    {
        if (sprite) shapes.Draw(UiShape.RoundedRect, rect, MathF.Min(rect.Width, rect.Height) * 0.08f, 0f, paint, pass, pixel);
        else shapes.Draw(image.Shape, rect, image.CornerRadius, image.Thickness, paint, pass, pixel);
    }

    /// <summary>Sprites keep the texture's aspect and icon shapes a square, centred in the rect, when asked to.</summary>
    private static Rect FitRect(UiImage image, Rect rect, float? spriteAspect)
    {
        if (!image.PreserveAspect || (spriteAspect is null && !UiShapePainter.IsIcon(image.Shape))) return rect;
        var aspect = spriteAspect ?? 1f;
        // Largest size of this aspect that fits: in a 100 by 40 rect, aspect 1 gives 40 by 40 and
        // aspect 4 gives 100 by 25.
        var width = MathF.Min(rect.Width, rect.Height * aspect);
        var height = width / aspect;
        var centre = rect.Center;
        return new Rect(centre.X - width * 0.5f, centre.Y - height * 0.5f, width, height);
    }

    /// <summary>
    /// Replaces the mesh's clip with the filled part of the rect. Normals point to the side that is
    /// kept: a left-origin fill of 0.25 on a rect from X 10, 200 wide, cuts at 60 and keeps what
    /// lies below it.
    /// </summary>
    private void Clip(UiImage image, Rect rect)
    {
        var amount = image.FillAmount;
        if (image.FillMethod == UiFillMethod.None || amount >= 1f)
        {
            mesh.ClearClip();
            return;
        }
        switch (image.FillMethod)
        {
            // Guarded cases come before the plain ones, so a horizontal fill whose origin is not
            // Right starts at the left, and a vertical one whose origin is not Top starts at the
            // bottom.
            case UiFillMethod.Horizontal when image.FillOrigin == UiFillOrigin.Right:
                mesh.ClipHalfPlane(new Vector2(rect.XMax - rect.Width * amount, 0f), Vector2.UnitX);
                break;
            case UiFillMethod.Horizontal:
                mesh.ClipHalfPlane(new Vector2(rect.X + rect.Width * amount, 0f), -Vector2.UnitX);
                break;
            case UiFillMethod.Vertical when image.FillOrigin == UiFillOrigin.Top:
                mesh.ClipHalfPlane(new Vector2(0f, rect.YMax - rect.Height * amount), Vector2.UnitY);
                break;
            case UiFillMethod.Vertical:
                mesh.ClipHalfPlane(new Vector2(0f, rect.Y + rect.Height * amount), -Vector2.UnitY);
                break;
            case UiFillMethod.Radial360:
                var start = image.FillOrigin switch
                {
                    UiFillOrigin.Right => 0f,
                    UiFillOrigin.Bottom => -MathF.PI / 2f,
                    UiFillOrigin.Left => MathF.PI,
                    _ => MathF.PI / 2f,
                };
                // Negative sweeps run clockwise: a quarter fill from the top starts at π/2 and
                // sweeps −π/2, leaving the upper right quarter visible.
                var sweep = MathF.Tau * amount * (image.FillClockwise ? -1f : 1f);
                mesh.ClipWedge(rect.Center, start, sweep);
                break;
        }
    }
}
