namespace Skirmish.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: stops while the time scale is 0.</summary>
    Normal,

    /// <summary>Real frame time: panels and effects that play while the game is paused.</summary>
    UnscaledTime,
}
