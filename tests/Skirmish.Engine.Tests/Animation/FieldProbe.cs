using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Animation;

/// <summary>A behaviour whose private fields clips drive, the way game scripts expose theirs.</summary>
public sealed class FieldProbe : Component, IAnimatedFields
{
    private float _scale = 0.25f;
    private bool _playing;

    public float Scale => _scale;
    public bool Playing => _playing;

    public void RegisterAnimatedFields(AnimatedFieldRegistry fields)
    {
        fields.Add("_scale", v => _scale = v, () => _scale);
        fields.Add("_playing", (bool v) => _playing = v);
    }
}
