using Raylib_cs;
using Skirmish.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The GPU texture behind each engine <see cref="RenderTarget"/>, re-created on resize. The UI draws a target with
/// <see cref="TryGetTexture"/>; render textures are stored bottom-up, so draw them with a negative source height.
/// </summary>
internal sealed class RenderTargetCache : IDisposable
{
    private readonly Dictionary<RenderTarget, (RenderTexture2D Texture, int Version)> _targets = new(ReferenceEqualityComparer.Instance);

    public RenderTexture2D Get(RenderTarget target)
    {
        if (_targets.TryGetValue(target, out var entry) && entry.Version == target.Version) return entry.Texture;
        if (entry.Texture.Id != 0) UnloadRenderTexture(entry.Texture);
        var texture = LoadRenderTexture(target.Width, target.Height);
        SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        _targets[target] = (texture, target.Version);
        return texture;
    }

    public bool TryGetTexture(RenderTarget target, out Texture2D texture)
    {
        var found = _targets.TryGetValue(target, out var entry);
        texture = entry.Texture.Texture;
        return found && entry.Texture.Id != 0;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _targets.Values) UnloadRenderTexture(texture);
        _targets.Clear();
    }
}
