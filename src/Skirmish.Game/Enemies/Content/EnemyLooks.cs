using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Enemies.Content;

/// <summary>Materials and curves every enemy shares: the hit flash, ice, the dead body's tone, outline colours.</summary>
public static class EnemyLooks
{
    public static readonly Color OutlineColor = new(0.05f, 0.05f, 0.08f);
    public static readonly Color BurningOutline = new(1f, 0.45f, 0f);
    public static readonly Color FreezingOutline = new(0.4f, 0.9f, 1f);

    /// <summary>White overlay whose alpha the flash animates.</summary>
    public static readonly Material Flash = new(Color.White.WithAlpha(0f), "Hit flash") { Unlit = true, Transparent = true };

    /// <summary>Ice over the body; its "Ice_level" rises with the freezing build-up.</summary>
    public static readonly Material Ice = CreateIce();

    /// <summary>The tone of a thrown body.</summary>
    public static readonly Material Dead = new(new Color(0.62f, 0.6f, 0.66f), "Dead body") { Smoothness = 0.1f };

    /// <summary>Alpha of the flash over its normalised time: up to 0.8 and back.</summary>
    public static readonly AnimationCurve FlashAlpha = new(new Keyframe(0f, 0f), new Keyframe(0.3f, 0.8f), new Keyframe(1f, 0f));

    private static Material CreateIce()
    {
        var ice = new Material(new Color(0.6f, 0.85f, 1f), "Ice") { Smoothness = 0.9f, Emission = new Color(0.05f, 0.1f, 0.15f) };
        ice.SetFloat(Material.IceLevel, 0f);
        return ice;
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
