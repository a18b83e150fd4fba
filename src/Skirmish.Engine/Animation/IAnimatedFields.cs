namespace Skirmish.Engine.Animation;

/// <summary>
/// A component whose fields clips may drive. It is asked once, when an animator binds, to register a setter per
/// animatable field (and optionally a getter whose value becomes the field's rest value); evaluation then calls the
/// setters directly, never reflection.
/// <code>public void RegisterAnimatedFields(AnimatedFieldRegistry fields) => fields.Add("_scale", v => _scale = v);</code>
/// </summary>
public interface IAnimatedFields
{
    void RegisterAnimatedFields(AnimatedFieldRegistry fields);
}
