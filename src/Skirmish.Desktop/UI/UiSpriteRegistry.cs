using Raylib_cs;

namespace Skirmish.Desktop.UI;

/// <summary>
/// Textures for <see cref="Engine.UI.UiImage.Sprite"/> ids: registered by code (icons rendered at start-up) or loaded
/// on first use from <c>Content/Sprites/&lt;id&gt;.png</c>. An id with neither is reported once and drawn as its shape.
/// </summary>
internal sealed class UiSpriteRegistry : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    public static string SpriteDirectory => Path.Combine(AppContext.BaseDirectory, "Content", "Sprites");

    /// <summary>Uses <paramref name="texture"/> for <paramref name="id"/>; the caller keeps ownership.</summary>
    public void Register(string id, Texture2D texture)
    {
        if (_loaded.Remove(id) && _textures.TryGetValue(id, out var old)) Raylib.UnloadTexture(old);
        _textures[id] = texture;
        _missing.Remove(id);
    }

    public bool TryGet(string id, out Texture2D texture)
    {
        if (_textures.TryGetValue(id, out texture)) return true;
        if (_missing.Contains(id)) return false;
        var path = Path.Combine(SpriteDirectory, id + ".png");
        if (File.Exists(path))
        {
            texture = Raylib.LoadTexture(path);
            if (Raylib.IsTextureValid(texture))
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                _textures[id] = texture;
                _loaded.Add(id);
                return true;
            }
        }
        _missing.Add(id);
        Console.Error.WriteLine($"Skirmish: no sprite '{id}' (registered or at {path}); drawing its shape instead.");
        return false;
    }

    public void Dispose()
    {
        foreach (var id in _loaded) Raylib.UnloadTexture(_textures[id]);
        _loaded.Clear();
        _textures.Clear();
    }
}
