using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Level;

/// <summary>An authored asset naming the stage template a stage marker creates.</summary>
public sealed class StageTemplate
{
    private readonly Stage _stage;
    private readonly Tile? _previewTile;
    private readonly Material? _previewMaterial;

    public StageTemplate(Stage stage, Tile? previewTile = null, Material? previewMaterial = null)
    {
        _stage = stage;
        _previewTile = previewTile;
        _previewMaterial = previewMaterial;
    }

    /// <summary>The <see cref="Level.Stage"/> template to copy.</summary>
    public Stage Template => _stage;

    /// <summary>Authoring preview only.</summary>
    public Tile? PreviewTile => _previewTile;

    /// <summary>Authoring preview only.</summary>
    public Material? PreviewMaterial => _previewMaterial;

    public override string ToString() => _stage.Name;
}
