namespace Skirmish.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A flag that stays set until a transition whose conditions name it is taken, or it is reset.</summary>
    Trigger,
}
