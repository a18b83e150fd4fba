using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Weapons;

/// <summary>
/// Copies of projectile templates. A projectile that ends its flight hides here instead of being destroyed, and the
/// next shot of the same template flies it again, so steady shooting does not copy a template per shot. Copies
/// that cannot start over (<see cref="Projectile.CanFlyAgain"/>) are made and destroyed as before.
/// </summary>
public static class ProjectilePool
{
    private static readonly Dictionary<GameObject, Stack<Projectile>> _idle = new(ReferenceEqualityComparer.Instance);

    /// <summary>A copy of <paramref name="template"/> at the pose, shown; its projectile still has to be launched (Init).</summary>
    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation)
    {
        if (TakeIdle(template) is { } idle)
        {
            idle.Transform.SetPositionAndRotation(position, rotation);
            idle.GameObject.SetActive(true);
            return idle.GameObject;
        }
        var copy = GameObject.Instantiate(template, position, rotation);
        if (copy.GetComponent<Projectile>() is { CanFlyAgain: true } projectile) projectile.Template = template;
        return copy;
    }

    /// <summary>Hides a copy that ended its flight until the next shot of its template.</summary>
    internal static void Return(Projectile projectile)
    {
        projectile.GameObject.SetActive(false);
        var template = projectile.Template!;
        if (!_idle.TryGetValue(template, out var stack)) _idle[template] = stack = new Stack<Projectile>();
        stack.Push(projectile);
    }

    /// <summary>Forgets every idle copy (their scenes are gone between test runs).</summary>
    public static void ResetStatics() => _idle.Clear();

    private static Projectile? TakeIdle(GameObject template)
    {
        if (!_idle.TryGetValue(template, out var stack)) return null;
        while (stack.TryPop(out var projectile))
        {
            // Copies die with their scene (a level unloaded since); one in another scene than a fresh copy would join
            // is left there.
            if (projectile.Exists() && !projectile.GameObject.IsDestroyRequested && !projectile.GameObject.ActiveSelf
                && projectile.GameObject.Scene == projectile.Runtime.Scenes.ActiveScene) return projectile;
        }
        return null;
    }
}
