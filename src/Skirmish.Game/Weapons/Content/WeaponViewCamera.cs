using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Weapons.Content;

/// <summary>
/// The camera that draws the mounted weapon over the world, as the genre does: on its own layer, after a depth
/// clear, with a field of view of its own. So an enemy at arm's length never cuts into the gun, and a weapon's zoom
/// narrows the world without pushing the gun off the screen's edge.
/// </summary>
public static class WeaponViewCamera
{
    /// <summary>The render layer of the weapon models in view; only this camera draws it.</summary>
    public const int Layer = 16;

    public const string Name = "WeaponCamera";

    /// <summary>Adds the weapon camera under <paramref name="main"/> and takes the weapon layer out of the main one.</summary>
    public static Camera Build(Camera main)
    {
        main.CullingMask &= ~(1 << Layer);
        var node = new GameObject(Name, main.Transform);
        return node.AddComponent<Camera>(c =>
        {
            // The main camera's authored field of view, before any zoom: the view keeps the design aspect, so this
            // is what it shows unzoomed, and the gun sits where the main camera would have drawn it.
            c.FieldOfView = main.FieldOfView;
            c.NearClip = 0.02f;
            c.FarClip = 4f;
            c.Depth = main.Depth + 1f;
            c.ClearFlags = CameraClearFlags.DepthOnly;
            c.CullingMask = 1 << Layer;
        });
    }
}
