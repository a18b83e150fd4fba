using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Core.Behaviours;

/// <summary>
/// An authoring marker: a sphere of <c>_radius</c> or the object's unit cube, wire or solid, in <c>_color</c>, for
/// the scene builder's own views. It does nothing in the running game.
/// </summary>
public sealed class GizmosHelper : Behaviour
{
    internal Color _color = new(0f, 0f, 0f, 1f);
    internal bool _useWire;
    internal bool _useSphere;
    internal float _radius;
}
