using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Game.Destructibles;

namespace Skirmish.Game.Level;

/// <summary>Turns a destructible-object marker into a live object at the marker's place.</summary>
public static class DOFactory
{
    /// <summary>
    /// Copies the marker's object at the marker's world position raised by <see cref="DOMarker.OffsetY"/> along world
    /// up, with the marker's rotation, under <paramref name="parent"/>; starts its emergence when the marker asks for
    /// it. Null without a template.
    /// </summary>
    public static DOBase? Create(DOMarker doMarker, Transform parent)
    {
        var template = doMarker.Do?.Template;
        if (template is null) return null;
        var place = doMarker.Transform;
        var position = place.Position + new Vector3(0f, doMarker.OffsetY, 0f);
        var copy = GameObject.Instantiate(template, position, place.Rotation, parent);
        if (doMarker.UseAnimation) copy.PlayAnimation();
        return copy;
    }
}
