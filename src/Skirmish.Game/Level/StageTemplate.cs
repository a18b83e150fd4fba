namespace Skirmish.Game.Level;

/// <summary>An authored asset naming the stage template a stage marker creates.</summary>
public sealed class StageTemplate
{
    private readonly Stage _stage;

    public StageTemplate(Stage stage) => _stage = stage;

    /// <summary>The <see cref="Level.Stage"/> template to copy.</summary>
    public Stage Template => _stage;

    public override string ToString() => _stage.Name;
}
