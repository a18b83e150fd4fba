namespace Skirmish.Engine.Rendering;

/// <summary>
/// Everything around the lit surfaces: hemisphere ambient, the sky gradient behind everything, distance fog that
/// melts far geometry into the horizon, and the blob shadows' look and ground height.
/// </summary>
public sealed class RenderEnvironment
{
    /// <summary>Ambient light from above (surfaces facing up get this).</summary>
    public Color AmbientSky { get; set; } = new(0.44f, 0.50f, 0.64f);

    /// <summary>Ambient light bounced from below (surfaces facing down get this).</summary>
    public Color AmbientGround { get; set; } = new(0.32f, 0.29f, 0.28f);

    public Color SkyTop { get; set; } = Color.FromHex(0x3F8FE8);
    public Color SkyHorizon { get; set; } = Color.FromHex(0xBFE3FF);

    /// <summary>Below the horizon line of the sky (seen only where there is no ground).</summary>
    public Color SkyBottom { get; set; } = Color.FromHex(0xA9C9E6);

    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = Color.FromHex(0xBFE3FF);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 20f;

    /// <summary>Distance where surfaces are entirely fog colour.</summary>
    public float FogEnd { get; set; } = 75f;

    /// <summary>Strength of the edge highlight that separates shapes from the background (0 = off).</summary>
    public float RimStrength { get; set; } = 0.35f;

    /// <summary>Colour and darkest opacity of blob shadows.</summary>
    public Color ShadowColor { get; set; } = new(0.10f, 0.12f, 0.22f, 0.42f);

    /// <summary>Height of the ground blob shadows lie on, unless <see cref="ShadowGround"/> answers.</summary>
    public float ShadowGroundHeight { get; set; }

    /// <summary>Height above the ground at which a blob shadow has faded out completely.</summary>
    public float ShadowFadeHeight { get; set; } = 6f;

    /// <summary>
    /// Optional ground probe: given a caster's position, the ground height below it (e.g. a physics ray down), or
    /// null for <see cref="ShadowGroundHeight"/>. Called once per caster per frame, so keep it allocation-free.
    /// </summary>
    public Func<System.Numerics.Vector3, float?>? ShadowGround { get; set; }
}
