using Skirmish.Engine.Objects;

namespace Skirmish.Game.Core.Behaviours;

/// <summary>
/// Shows one of several looks, chosen at random when the object is made: one of its direct children when
/// <c>_useChildrens</c> is set, else one of <c>_objects</c>. The others are hidden; an empty list shows nothing.
/// </summary>
public sealed class RandomObject : Behaviour
{
    internal GameObject?[] _objects = [];
    internal bool _useChildrens = true;

    protected override void OnCreate()
    {
        if (_useChildrens)
        {
            var children = Transform.Children;
            _objects = new GameObject?[children.Count];
            for (var i = 0; i < children.Count; i++) _objects[i] = children[i].GameObject;
        }
        foreach (var candidate in _objects) candidate?.SetActive(false);
        if (_objects.Length == 0) return;
        _objects[Runtime.Random.Range(0, _objects.Length)]?.SetActive(true);
    }
}
