using Skirmish.Engine.Objects;

namespace Skirmish.Game.Level;

/// <summary>Turns a stage marker into a live stage at the marker's place.</summary>
public static class StageFactory
{
    /// <summary>
    /// Copies the marker's stage template at the marker's world pose under the marker's parent and gives it the
    /// marker's index. Null when the marker names no template.
    /// </summary>
    public static Stage? Create(StageMarker stageMarker)
    {
        var template = stageMarker.Stage?.Template;
        if (template is null) return null;
        var place = stageMarker.Transform;
        var stage = GameObject.Instantiate(template, place.Position, place.Rotation, place.Parent);
        stage.Index = stageMarker.Index;
        return stage;
    }
}
