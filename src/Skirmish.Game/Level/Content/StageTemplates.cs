using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Level.Content;

/// <summary>
/// Stage templates: one geometry at one difficulty tier. Each carries its player, edge and boss points, the bridge
/// to the next stage, the geometry's walls, pillars or towers, the themed scenery beside it, a flag raised when it
/// is cleared, and the fade-in that flies it all in.
/// </summary>
internal static class StageTemplates
{
    public const string ClearedTrigger = "Cleared";
    public const float Gap = 4f;

    // Cloth heights along the pole, from its middle.
    private const float ClothLow = -0.7f;
    private const float ClothHigh = 1f;

    public static StageTemplate Build(StageShape shape, int tier, LevelLibrary library)
    {
        var root = GameObject.CreateTemplate($"Stage {shape.Name} T{tier}");
        var t = root.Transform;
        var palette = library.Palette;
        var playerPoint = Parts.Node(t, "PlayerPoint", new Vector3(0f, 0f, shape.PlayerZ));
        var edgePoint = Parts.Node(t, "EdgePoint", new Vector3(0f, 0f, shape.EdgeZ));
        Parts.Node(t, "BossPoint", new Vector3(0f, 0f, shape.BossZ)).AddComponent<BossPoint>();
        var bridge = Bridge(t, shape, palette);
        Features(t, shape, palette);
        ThemeScenery.Build(t, shape, library.Themes, palette);
        Flag(t, shape, library);

        var fadeIn = root.AddComponent<TileFadeIn>(f =>
        {
            f._offset = new Vector3(0f, -6f, 0f);
            f._delay = 0.15f;
            f._activationSpeed = 30f;
            f._duration = 0.45f;
            f._animationCurve = library.FlyInCurve;
        });
        var stage = root.AddComponent<Stage>(s =>
        {
            s._activationEnemiesDelay = 0.3f;
            s._activationDODelay = 0.2f;
            s._startActivationEnemiesDelay = 0.6f;
            s._startActivationDODelay = 0f;
            s._tiles = library.TilesFor(shape);
            s._enemiesPatterns = library.EnemyLayoutsFor(shape, tier);
            s._doPatterns = library.ObjectLayoutsFor(shape, coinRich: tier == 0);
            s._tileFadeIn = fadeIn;
            s._playerPoint = playerPoint.Transform;
            s._edgePoint = edgePoint.Transform;
            s._transitionElements = [bridge];
        });
        return new StageTemplate(stage);
    }

    /// <summary>The walkway across the gap to the next stage, level with both floors; the boss walks it too.</summary>
    private static GameObject Bridge(Transform parent, StageShape shape, LevelPalette palette)
    {
        var bridge = Parts.Block(parent, "Bridge", new Vector3(3f, 0.4f, Gap + 0.4f), palette.Wood,
            new Vector3(0f, -0.2f, shape.HalfDepth + Gap * 0.5f), LevelLayers.Floor);
        Parts.Mesh(bridge.Transform, "RailLeft", Mesh.Box(new Vector3(0.12f, 0.5f, Gap)), palette.Of(0x7A5230), new Vector3(-1.45f, 0.45f, 0f));
        Parts.Mesh(bridge.Transform, "RailRight", Mesh.Box(new Vector3(0.12f, 0.5f, Gap)), palette.Of(0x7A5230), new Vector3(1.45f, 0.45f, 0f));
        return bridge;
    }

    private static void Features(Transform parent, StageShape shape, LevelPalette palette)
    {
        switch (shape.Kind)
        {
            case StageShapeKind.Lane:
                var length = shape.HalfDepth * 2f;
                Parts.Block(parent, "WallLeft", new Vector3(0.5f, 1.4f, length), palette.Stone, new Vector3(-shape.HalfWidth - 0.25f, 0.7f, 0f));
                Parts.Block(parent, "WallRight", new Vector3(0.5f, 1.4f, length), palette.Stone, new Vector3(shape.HalfWidth + 0.25f, 0.7f, 0f));
                break;
            case StageShapeKind.Ring:
                Parts.Pillar(parent, "Pillar", StageShape.PillarRadius, 2.6f, palette.Stone, Vector3.Zero);
                Parts.Mesh(parent, "PillarCap", Mesh.Cylinder(StageShape.PillarRadius + 0.15f, 0.25f, 20), palette.DarkStone, new Vector3(0f, 2.7f, 0f));
                break;
            case StageShapeKind.Towers:
                for (var side = -1; side <= 1; side += 2)
                {
                    var x = side * StageShape.TowerX;
                    Parts.Block(parent, "Tower", new Vector3(StageShape.TowerHalfSize * 2f, StageShape.TowerHeight, StageShape.TowerHalfSize * 2f), palette.Stone,
                        new Vector3(x, StageShape.TowerHeight * 0.5f, StageShape.TowerZ), LevelLayers.Floor);
                    Parts.Mesh(parent, "Battlement", Mesh.Box(new Vector3(2f, 0.3f, 0.3f)), palette.DarkStone,
                        new Vector3(x, StageShape.TowerHeight + 0.15f, StageShape.TowerZ + 0.85f));
                }
                break;
            case StageShapeKind.Arena:
                for (var side = -1; side <= 1; side += 2)
                {
                    Parts.Block(parent, "Wall", new Vector3(0.6f, 0.8f, shape.HalfDepth * 1.4f), palette.Stone,
                        new Vector3(side * (shape.HalfWidth + 0.3f), 0.4f, shape.HalfDepth * 0.2f));
                    Parts.Pillar(parent, "Post", 0.5f, 3f, palette.DarkStone, new Vector3(side * (shape.HalfWidth - 0.6f), 0f, shape.HalfDepth - 0.6f));
                }
                break;
            default:
                for (var side = -1; side <= 1; side += 2)
                    Parts.Block(parent, "LowWall", new Vector3(0.4f, 0.6f, 4f), palette.Stone, new Vector3(side * (shape.HalfWidth - 0.2f), 0.3f, 2f));
                break;
        }
    }

    /// <summary>A flag by the edge that is raised once the stage has been left behind.</summary>
    private static void Flag(Transform parent, StageShape shape, LevelLibrary library)
    {
        var palette = library.Palette;
        var flag = Parts.Node(parent, "Flag", new Vector3(shape.HalfWidth - 1f, 0f, shape.EdgeZ - 0.5f));
        // The cloth hangs under the pole's renderer, so the fade-in flies them in as one piece and the animator only
        // ever moves the cloth along the pole.
        var pole = Parts.Mesh(flag.Transform, "Pole", Mesh.Cylinder(0.06f, 2.6f, 8), palette.DarkStone, new Vector3(0f, 1.3f, 0f));
        Parts.Mesh(pole.Transform, "Cloth", Mesh.Box(new Vector3(0.8f, 0.5f, 0.04f)), palette.Of(0xE53935), new Vector3(0.42f, ClothLow, 0f));
        flag.AddComponent<Animator>(a => a.Controller = library.FlagController);
        flag.AddComponent<StageAnimation>(a =>
        {
            a._triggerName = ClearedTrigger;
            a._delay = 0.2f;
        });
    }

    /// <summary>The flag's controller: lowered until <see cref="ClearedTrigger"/>, then the cloth runs up the pole.</summary>
    public static AnimatorController BuildFlagController()
    {
        var controller = new AnimatorController("Flag");
        controller.AddTrigger(ClearedTrigger);
        var low = new AnimationClip("FlagLow", 0.1f).AnimatePosition("Pole/Cloth", null, AnimationCurve.Constant(ClothLow, 0f, 0.1f), null);
        var raise = new AnimationClip("FlagRaise", 0.6f)
            .AnimatePosition("Pole/Cloth", null, AnimationCurve.EaseInOut(0f, ClothLow, 0.6f, ClothHigh), null);
        var lowered = controller.AddState("Lowered", low);
        var raised = controller.AddState("Raised", raise);
        lowered.AddTransition(raised).If(ClearedTrigger);
        return controller;
    }
}
