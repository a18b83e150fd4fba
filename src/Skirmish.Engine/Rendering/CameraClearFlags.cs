namespace Skirmish.Engine.Rendering;

/// <summary>What a camera wipes in its viewport before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The environment's sky gradient (and depth).</summary>
    Sky,

    /// <summary><see cref="Camera.ClearColor"/> (and depth).</summary>
    SolidColor,

    /// <summary>Depth only: draws over what earlier cameras left, e.g. a model on top of the world.</summary>
    DepthOnly,

    /// <summary>Nothing.</summary>
    Nothing,
}
