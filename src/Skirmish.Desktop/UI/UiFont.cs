using System.Numerics;
using Raylib_cs;

namespace Skirmish.Desktop.UI;

/// <summary>
/// One loaded font atlas with glyph look-ups that allocate nothing: ASCII and Latin-1 through an array, the rest
/// through a dictionary filled at load. Codepoints the atlas lacks fall back to '?'.
/// </summary>
internal sealed unsafe class UiFont
{
    private readonly int[] _latin = new int[256];
    private readonly Dictionary<int, int> _other = new();
    private readonly int _fallback;

    public UiFont(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        Array.Fill(_latin, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var codepoint = font.Glyphs[i].Value;
            if (codepoint is >= 0 and < 256) _latin[codepoint] = i;
            else _other.TryAdd(codepoint, i);
        }
        _fallback = _latin['?'] >= 0 ? _latin['?'] : 0;
        TextureSize = new Vector2(MathF.Max(1, font.Texture.Width), MathF.Max(1, font.Texture.Height));
    }

    public Font Font { get; }

    /// <summary>Loaded by us (unload on dispose) rather than raylib's built-in font.</summary>
    public bool Owned { get; }

    public float BaseSize => MathF.Max(1, Font.BaseSize);

    public uint TextureId => Font.Texture.Id;

    public Vector2 TextureSize { get; }

    public int GlyphIndex(int codepoint)
    {
        if (codepoint is >= 0 and < 256) return _latin[codepoint] >= 0 ? _latin[codepoint] : _fallback;
        return _other.TryGetValue(codepoint, out var index) ? index : _fallback;
    }

    /// <summary>Horizontal advance of a glyph at <paramref name="size"/>, as raylib's own text drawing measures it.</summary>
    public float Advance(int index, float size)
    {
        var glyph = Font.Glyphs[index];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
        return advance * size / BaseSize;
    }

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];

    public Rectangle Rec(int index) => Font.Recs[index];

    public int Padding => Font.GlyphPadding;
}
