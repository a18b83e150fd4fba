namespace Skirmish.Engine.Animation;

/// <summary>
/// Parameters by name or by <see cref="StringToHash"/> id. Setting a parameter the controller does not have, or of
/// another type, does nothing; reading one returns the type's default.
/// </summary>
public sealed partial class Animator
{
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value) => Set(id, AnimatorParameterType.Float, value);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int id, int value) => Set(id, AnimatorParameterType.Int, value);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) => Set(id, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 0f);

    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => Get(id, AnimatorParameterType.Float);

    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) => (int)Get(id, AnimatorParameterType.Int);

    /// <summary>A bool's value, or whether a trigger is still set.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => Get(id, AnimatorParameterType.Bool) != 0f || Get(id, AnimatorParameterType.Trigger) != 0f;

    public bool HasParameter(string name) => EnsurePlan() && _plan!.FindParameter(StringToHash(name)) >= 0;

    private void Set(int id, AnimatorParameterType type, float value)
    {
        if (!EnsurePlan()) return;
        var index = _plan!.FindParameter(id);
        if (index >= 0 && _plan.ParameterTypes[index] == type) _parameters[index] = value;
    }

    private float Get(int id, AnimatorParameterType type)
    {
        if (!EnsurePlan()) return 0f;
        var index = _plan!.FindParameter(id);
        return index >= 0 && _plan.ParameterTypes[index] == type ? _parameters[index] : 0f;
    }
}
