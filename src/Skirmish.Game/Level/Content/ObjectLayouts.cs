/*
 * Builds the named sets of object markers that a stage of one shape can use. Build places them
 * relative to the shape's spawn area, and Layout turns each set into a template after ClampInside
 * has moved every marker onto the floor. The library caches the result per shape and coin setting,
 * and finds a single layout by the last word of its template name.
 */
using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Level.Content;

/// <summary>
/// Destructible-object layouts for one stage geometry: crates to shoot through, explosives among the enemies (well
/// away from the player, since blasts hurt the player too), coin props, and a bare one. Every third marker appears
/// only when the stage is switched on, emerging from the floor.
/// </summary>
internal static class ObjectLayouts
{
    public static IReadOnlyList<DOPattern> Build(StageShape shape, IReadOnlyDictionary<ObjectKind, DOTemplate> objects, bool coinRich)
    {
        float w = shape.SpawnHalfWidth, near = shape.SpawnNear, far = shape.SpawnFar;
        // Explosives: at least 5 m beyond the player's point plus their blast reach.
        var blastZ = MathF.Max(near + 1.5f, shape.PlayerZ + 6.5f);
        var layouts = new List<DOPattern>
        {
            Layout(shape, "Crates", objects,
                (ObjectKind.Crate, new Vector3(-w - 0.3f, 0f, near)),
                (ObjectKind.Crate, new Vector3(w + 0.3f, 0f, (near + far) * 0.5f)),
                (ObjectKind.Crate, new Vector3(-w * 0.4f, 0f, near - 1.5f))),
            Layout(shape, "Boom", objects,
                (ObjectKind.Barrel, new Vector3(-w * 0.6f, 0f, blastZ + 1f)),
                (ObjectKind.Barrel, new Vector3(w * 0.6f, 0f, far - 0.5f)),
                (ObjectKind.GasTank, new Vector3(0f, 0f, far + 0.5f))),
            Layout(shape, "Coins", objects,
                (ObjectKind.CoinChest, new Vector3(0f, 0f, far + 0.8f)),
                (ObjectKind.Crate, new Vector3(-w - 0.2f, 0f, near + 1f)),
                (coinRich ? ObjectKind.CoinPot : ObjectKind.Crate, new Vector3(w + 0.2f, 0f, near + 2f))),
            Layout(shape, "Bare", objects),
        };
        // "Pots" exists only in the coin-rich set, which bonus levels reach through their tier 0
        // stages.
        if (coinRich)
        {
            layouts.Add(Layout(shape, "Pots", objects,
                (ObjectKind.CoinPot, new Vector3(-w, 0f, near)),
                (ObjectKind.CoinPot, new Vector3(w, 0f, near + 1f)),
                (ObjectKind.CoinPot, new Vector3(0f, 0f, far + 0.5f)),
                (ObjectKind.CoinChest, new Vector3(-w * 0.5f, 0f, far))));
        }
        return layouts;
    }

    /// <summary>
    /// An empty marker list is valid and gives a pattern without objects, as "Bare" does. The name
    /// must stay at the end of the template's name after a space, since the library looks layouts
    /// up by that ending.
    /// </summary>
    private static DOPattern Layout(StageShape shape, string name, IReadOnlyDictionary<ObjectKind, DOTemplate> objects,
        params (ObjectKind Kind, Vector3 Position)[] markers)
    {
        var root = GameObject.CreateTemplate($"Objects {shape.Name} {name}");
        var pattern = root.AddComponent<DOPattern>();
        for (var i = 0; i < markers.Length; i++)
        {
            var (kind, position) = markers[i];
            position = ClampInside(shape, position);
            // True for indexes 2, 5 and so on. In a four-marker layout only the third waits, for
            // 0.3 * 2 = 0.6.
            var delayed = i % 3 == 2;
            var node = Parts.Node(root.Transform, $"DOMarker {kind}", position, new Vector3(0f, 25f * i, 0f));
            node.AddComponent<DOMarker>(m =>
            {
                m._doTemplate = objects[kind];
                m._useDelay = delayed;
                m._delay = delayed ? 0.3f * i : 0f;
                m._useAnimation = delayed;
            });
        }
        return pattern;
    }

    /// <summary>
    /// Keeps x and z 0.8 m inside the edges and leaves the height alone. Both half sizes must be at
    /// least 0.8, or Math.Clamp throws.
    /// </summary>
    private static Vector3 ClampInside(StageShape shape, Vector3 position)
    {
        var x = Math.Clamp(position.X, -shape.HalfWidth + 0.8f, shape.HalfWidth - 0.8f);
        var z = Math.Clamp(position.Z, -shape.HalfDepth + 0.8f, shape.HalfDepth - 0.8f);
        if (shape.Kind == StageShapeKind.Ring)
        {
            var flat = new Vector2(x, z);
            var length = flat.Length();
            var limit = shape.HalfWidth - 0.8f;
            // The rectangle's corners lie outside a round floor, so such points slide towards the
            // centre: with a limit of 5.2, (5.2, 3.9) has length 6.5 and becomes (4.16, 3.12).
            if (length > limit) flat *= limit / length;
            // Moves markers off the central pillar sideways, keeping z: (0, 0) becomes (2.2, 0),
            // as x = 0 counts as the right side.
            if (length < StageShape.PillarRadius + 0.8f) flat = new Vector2(x < 0f ? -2.2f : 2.2f, z);
            x = flat.X;
            z = flat.Y;
        }
        return new Vector3(x, position.Y, z);
    }
}
