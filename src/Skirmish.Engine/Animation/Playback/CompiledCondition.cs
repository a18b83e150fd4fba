/*
 * Tests one transition condition against an animator's parameter values, which are all stored as
 * floats in one array, so a bool or trigger counts as set when its slot is not 0.
 */
namespace Skirmish.Engine.Animation.Playback;

internal readonly record struct CompiledCondition(int Parameter, AnimatorConditionMode Mode, float Threshold, bool IsTrigger)
{
    public bool Holds(float[] values)
    {
        // Parameter is a slot resolved at compile time and is not range-checked here.
        var value = values[Parameter];
        return Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > Threshold,
            AnimatorConditionMode.Less => value < Threshold,
            AnimatorConditionMode.Equal => value == Threshold,
            AnimatorConditionMode.NotEqual => value != Threshold,
            _ => false,
        };
    }
}
