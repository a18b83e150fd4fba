using Skirmish.Engine.Animation.Tracks;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Animation.Playback;

/// <summary>What one binding slot writes to on one animator's hierarchy; every target null when the node or receiver is missing.</summary>
internal struct BoundTarget
{
    public AnimatedProperty Property;
    public string PropertyName;
    public Transform? Transform;
    public GameObject? GameObject;
    public IMaterialPropertyTarget? Material;
    public Action<float>? Field;
}
