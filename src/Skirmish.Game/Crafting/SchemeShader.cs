using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Crafting;

/// <summary>Feeds real time to the scheme picture's own material, so its shader moves while the game is paused.</summary>
public sealed class SchemeShader : Behaviour
{
    [NotCopied] private UiMaterial? _material;

    protected override void OnCreate()
    {
        var image = GetComponent<UiImage>();
        if (image is null) return;
        _material = image.Material?.Clone() ?? new UiMaterial();
        image.Material = _material;
    }

    protected override void OnUpdate() => _material?.SetFloat(Material.UnscaledTime, Time.RealTimeSinceStartup);
}
