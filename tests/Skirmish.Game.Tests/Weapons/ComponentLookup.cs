using Skirmish.Engine.Objects;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>Finds components by the name of their object, for fixtures built by the game's own builders.</summary>
internal static class ComponentLookup
{
    /// <summary>The component on the descendant named <paramref name="name"/>.</summary>
    public static T GetComponentInChildrenNamed<T>(this Component root, string name) where T : Component
    {
        var found = new List<T>();
        root.GameObject.GetComponentsInChildren(found, includeInactive: true);
        return found.First(c => c.GameObject.Name == name);
    }
}
