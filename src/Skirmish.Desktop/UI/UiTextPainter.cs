/*
 * Draws a string in two stages: choosing line breaks and a font size, then emitting glyph quads
 * for the shadow, outline and body. BreakLines fills _lines for a trial size, Fits judges the
 * result, and the loop in Draw shrinks the size until it fits or a limit is reached. Emit then
 * reads the same _lines once per copy, so the lines must belong to the final size. Measuring and
 * drawing both step through the text with ReadCodepoint and the same advances, which keeps
 * alignment and wrapping in agreement.
 */
using System.Numerics;
using Skirmish.Engine.UI;

namespace Skirmish.Desktop.UI;

/// <summary>
/// Lays text out in a rect (wrapping at spaces, shrinking to fit when asked) and draws it glyph by glyph as textured
/// quads through the mesh, so rotation, scale and the outline and shadow copies all go the same way. Text space is the
/// rect's top-left corner with Y down, in canvas units.
/// </summary>
internal sealed class UiTextPainter(UiMesh mesh, UiFontSet fonts)
{
    /// <summary>
    /// Caps the shrinking at 0.9 to the power 12, about 28% of the starting size: 40 goes no lower
    /// than about 11.3, even if MinFontSize is smaller.
    /// </summary>
    private const int ShrinkSteps = 12;
    /// <summary>
    /// Lines of the latest BreakLines call, reused between draws; Fits, BlockHeight and Emit depend
    /// on it.
    /// </summary>
    private readonly List<UiTextLine> _lines = new(16);

    public UiFontSet Fonts { get; } = fonts;

    public void Draw(UiText text, in UiLayout layout, float density)
    {
        if (string.IsNullOrEmpty(text.Text) || !layout.IsValid) return;
        var style = new UiTextStyle(text.FontSize, text.Bold, text.Alignment, text.Wrap, text.LineSpacing, text.LetterSpacing,
            text.DrawColor, text.Outline, text.Shadow, text.ShrinkToFit, text.MinFontSize);
        // The last argument is the size of one pixel in canvas units: 2 pixels per unit at density
        // 2 gives 0.25. The floor prevents division by zero.
        Draw(text.Text, layout.LocalRect, layout.ToScreen, style, 1f / MathF.Max(layout.PixelsPerUnit * density, 1e-4f));
    }

    public void Draw(string text, Rect rect, in Matrix3x2 toScreen, in UiTextStyle style, float pixel)
    {
        var font = Fonts.Pick(style.Bold);
        var size = MathF.Max(style.FontSize, 0.5f);
        // Without wrapping the width is infinite, so only '\n' breaks a line.
        var maxWidth = style.Wrap ? MathF.Max(rect.Width, 1f) : float.PositiveInfinity;
        for (var step = 0; ; step++)
        {
            // Widths change with size, so the lines are broken again on each try. Leaving the loop
            // right after this call is what keeps _lines matched to size.
            BreakLines(text, font, size, style.LetterSpacing, maxWidth);
            // Stopping at MinFontSize also means a font already smaller than that is never
            // enlarged. Text that still does not fit is drawn overflowing.
            if (!style.ShrinkToFit || step == ShrinkSteps || size <= style.MinFontSize || Fits(rect, size, style.LineSpacing)) break;
            size = MathF.Max(style.MinFontSize, size * 0.9f);
        }

        mesh.ClearClip();
        mesh.Begin(toScreen, font.TextureId);
        if (style.Shadow.IsVisible)
        {
            // Shadow offsets have Y up while Emit works with Y down, hence the sign change.
            var offset = new Vector2(style.Shadow.Offset.X, -style.Shadow.Offset.Y);
            // Shadow and outline alpha are multiplied by the text's alpha, so fading the text
            // fades them too.
            mesh.Paint = UiPaint.Solid(style.Shadow.Color.WithAlpha(style.Shadow.Color.A * style.Color.A));
            // Outlined text casts an outlined shadow; without this ring the shadow would be
            // thinner than the text above it.
            if (style.Outline.IsVisible) Ring(text, rect, font, size, style, offset, pixel);
            Emit(text, rect, font, size, style, offset);
        }
        if (style.Outline.IsVisible)
        {
            mesh.Paint = UiPaint.Solid(style.Outline.Color.WithAlpha(style.Outline.Color.A * style.Color.A));
            Ring(text, rect, font, size, style, Vector2.Zero, pixel);
        }
        mesh.Paint = UiPaint.Solid(style.Color);
        // The body comes last, covering the inner half of the outline copies.
        Emit(text, rect, font, size, style, Vector2.Zero);
        mesh.End();
    }

    /// <summary>Copies around a circle of the outline width: a cheap, round outline for any font.</summary>
    private void Ring(string text, Rect rect, UiFont font, float size, in UiTextStyle style, Vector2 centre, float pixel)
    {
        var width = style.Outline.Width;
        // width / pixel is the outline width in pixels. Wider outlines need more copies to look
        // round: width 2 with pixel 0.5 is 4 pixels and gets 16.
        var copies = width / pixel > 2.5f ? 16 : 8;
        for (var i = 0; i < copies; i++)
        {
            var a = MathF.Tau * i / copies;
            Emit(text, rect, font, size, style, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * width);
        }
    }

    private bool Fits(Rect rect, float size, float lineSpacing)
    {
        var widest = 0f;
        foreach (var line in _lines) widest = MathF.Max(widest, line.Width);
        // Half a unit of slack keeps tiny overruns from triggering another shrink step. Width
        // matters even when wrapping, as a single character can be wider than the rect.
        return widest <= rect.Width + 0.5f && BlockHeight(size, lineSpacing) <= rect.Height + 0.5f;
    }

    /// <summary>
    /// The first line takes the font size and each further one the spaced height: three lines at
    /// size 20 and spacing 1.2 take 20 + 2 * 24 = 68.
    /// </summary>
    private float BlockHeight(float size, float lineSpacing) => size + (_lines.Count - 1) * size * lineSpacing;

    private void Emit(string text, Rect rect, UiFont font, float size, in UiTextStyle style, Vector2 offset)
    {
        var lineHeight = size * style.LineSpacing;
        var blockHeight = BlockHeight(size, style.LineSpacing);
        // Alignment values count row by row through a 3 by 3 grid: 5 gives column 2 and row 1,
        // which is right and middle. Reordering the enum would break this.
        var (column, row) = ((int)style.Alignment % 3, (int)style.Alignment / 3);
        var top = row switch
        {
            0 => 0f,
            1 => (rect.Height - blockHeight) * 0.5f,
            _ => rect.Height - blockHeight,
        };
        var scale = size / font.BaseSize;
        // The quad and its texture rectangle grow by the same number of texels, so glyphs keep
        // their size and place while pixels around them are included.
        var padding = font.Padding;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var x = column switch
            {
                0 => 0f,
                1 => (rect.Width - line.Width) * 0.5f,
                _ => rect.Width - line.Width,
            } + offset.X;
            var y = top + l * lineHeight + offset.Y;
            var end = line.Start + line.Length;
            for (var i = line.Start; i < end;)
            {
                var codepoint = ReadCodepoint(text, i, out var units);
                // Moves past both halves of a surrogate pair, so the pair draws one glyph.
                i += units;
                var index = font.GlyphIndex(codepoint);
                // Blanks need no quad but still advance x below.
                if (codepoint != ' ' && codepoint != '\t')
                {
                    var glyph = font.Glyph(index);
                    var rec = font.Rec(index);
                    var x0 = x + (glyph.OffsetX - padding) * scale;
                    var y0 = y + (glyph.OffsetY - padding) * scale;
                    var w = (rec.Width + 2 * padding) * scale;
                    var h = (rec.Height + 2 * padding) * scale;
                    var uv0 = new Vector2(rec.X - padding, rec.Y - padding) / font.TextureSize;
                    var uv1 = new Vector2(rec.X + rec.Width + padding, rec.Y + rec.Height + padding) / font.TextureSize;
                    // Text space (Y down from the rect's top) to local space (Y up).
                    var left = rect.X + x0;
                    var right = left + w;
                    var upper = rect.YMax - y0;
                    var lower = upper - h;
                    // Corners run counter-clockwise from the lower left. Texture Y runs downwards,
                    // so the lower corners take the larger value, uv1.Y.
                    mesh.Quad(new UiVertex(new Vector2(left, lower), 1f, new Vector2(uv0.X, uv1.Y)),
                        new UiVertex(new Vector2(right, lower), 1f, uv1),
                        new UiVertex(new Vector2(right, upper), 1f, new Vector2(uv1.X, uv0.Y)),
                        new UiVertex(new Vector2(left, upper), 1f, uv0));
                }
                // Spacing is added after the last glyph too, which is harmless because nothing
                // follows it; Measure leaves it out of the width.
                x += font.Advance(index, size) + style.LetterSpacing;
            }
        }
    }

    /// <summary>Greedy line breaking at spaces (and at any character when a word alone is too wide); '\n' always breaks.</summary>
    private void BreakLines(string text, UiFont font, float size, float spacing, float maxWidth)
    {
        _lines.Clear();
        var lineStart = 0;
        var lineWidth = 0f;
        // Index of the latest space on the current line, or -1 when there is none to break at.
        var lastSpace = -1;
        for (var i = 0; i < text.Length;)
        {
            var codepoint = ReadCodepoint(text, i, out var units);
            if (codepoint == '\n')
            {
                AddLine(text, lineStart, i, font, size, spacing);
                // The newline belongs to neither line. Text ending in '\n' therefore yields an
                // empty last line.
                lineStart = i + 1;
                lineWidth = 0f;
                lastSpace = -1;
                i++;
                continue;
            }
            var advance = font.Advance(font.GlyphIndex(codepoint), size) + spacing;
            // A space never starts a new line, so spaces may hang over the edge. Requiring a
            // positive width keeps at least one character on each line, however narrow the rect.
            if (codepoint != ' ' && lineWidth > 0f && lineWidth + advance - spacing > maxWidth)
            {
                if (lastSpace >= lineStart)
                {
                    // Ends the line before the space, drops the space and carries the started word
                    // over. With 10-unit characters and a limit of 40, "aa bb" overflows at the
                    // second b: "aa" is stored and the new line starts with one b, 10 wide.
                    AddLine(text, lineStart, lastSpace, font, size, spacing);
                    lineStart = lastSpace + 1;
                    lineWidth = Measure(text, lineStart, i, font, size, spacing, trim: false);
                }
                else
                {
                    // No space to use, so the word is split before the current character.
                    AddLine(text, lineStart, i, font, size, spacing);
                    lineStart = i;
                    lineWidth = 0f;
                }
                lastSpace = -1;
            }
            if (codepoint == ' ') lastSpace = i;
            lineWidth += advance;
            i += units;
        }
        // Always adds the remainder, even if empty, so _lines holds at least one line and
        // BlockHeight never counts below zero gaps.
        AddLine(text, lineStart, text.Length, font, size, spacing);
    }

    /// <summary>
    /// Length keeps trailing spaces but Width leaves them out, so they do not shift centred or
    /// right-aligned text.
    /// </summary>
    private void AddLine(string text, int start, int end, UiFont font, float size, float spacing) =>
        _lines.Add(new UiTextLine(start, end - start, Measure(text, start, end, font, size, spacing, trim: true)));

    private static float Measure(string text, int start, int end, UiFont font, float size, float spacing, bool trim)
    {
        if (trim)
            while (end > start && text[end - 1] == ' ') end--;
        var width = 0f;
        for (var i = start; i < end;)
        {
            var codepoint = ReadCodepoint(text, i, out var units);
            width += font.Advance(font.GlyphIndex(codepoint), size) + spacing;
            i += units;
        }
        // Spacing counts only between characters: three 10-unit glyphs with spacing 2 measure 32.
        // An empty or fully trimmed range is 0.
        return end > start ? width - spacing : 0f;
    }

    private static int ReadCodepoint(string text, int index, out int units)
    {
        // An unpaired surrogate falls through and is returned as it stands with one unit, so
        // callers' loops keep moving forward.
        if (char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(text[index], text[index + 1]);
        }
        units = 1;
        return text[index];
    }
}
