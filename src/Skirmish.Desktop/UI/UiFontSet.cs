using Raylib_cs;

namespace Skirmish.Desktop.UI;

/// <summary>
/// The bundled regular and bold fonts, loaded large (so big titles stay sharp) with mipmaps and trilinear filtering
/// (so small labels do not shimmer). Without the files it falls back to raylib's built-in font and says so on stderr.
/// </summary>
internal sealed class UiFontSet : IDisposable
{
    public const int LoadSize = 96;
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    // ASCII, Latin-1 and a few symbols the game's texts use.
    private static readonly int[] _codepoints = BuildCodepoints();

    private UiFontSet(UiFont regular, UiFont bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public UiFont Regular { get; }
    public UiFont Bold { get; }

    public static string FontDirectory => Path.Combine(AppContext.BaseDirectory, "Content", "Fonts");

    public UiFont Pick(bool bold) => bold ? Bold : Regular;

    public static UiFontSet Load()
    {
        var regular = LoadOne(Path.Combine(FontDirectory, RegularFile));
        var bold = LoadOne(Path.Combine(FontDirectory, BoldFile)) ?? regular;
        regular ??= bold;
        if (regular is null)
        {
            Console.Error.WriteLine($"Skirmish: no UI font in {FontDirectory}; using raylib's built-in font.");
            var builtIn = new UiFont(Raylib.GetFontDefault(), owned: false);
            return new UiFontSet(builtIn, builtIn);
        }
        return new UiFontSet(regular, bold!);
    }

    private static UiFont? LoadOne(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"Skirmish: UI font '{path}' is missing.");
            return null;
        }
        var font = Raylib.LoadFontEx(path, LoadSize, _codepoints, _codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            Console.Error.WriteLine($"Skirmish: UI font '{path}' could not be loaded.");
            return null;
        }
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return new UiFont(font, owned: true);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x2013, 0x2014, 0x2190, 0x2192, 0x20AC, 0x2605, 0x2665, 0x2713, 0x221E]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (Regular.Owned) Raylib.UnloadFont(Regular.Font);
        if (Bold != Regular && Bold.Owned) Raylib.UnloadFont(Bold.Font);
    }
}
