/*
 * Swaps the renderer's shared environment and light for a fixed workshop look while enabled.
 * OnEnable copies the current values into _saved and then overwrites them; OnDisable writes the
 * copy back. The two must run as a pair, in that order, since the state they change belongs to the
 * renderer and not to this object.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Crafting.Content;

/// <summary>
/// The workshop's light and sky while the craft screen is shown; the level's own values come back when it hides
/// (the level scene only re-applies part of them when it is shown again).
/// </summary>
public sealed class CraftLighting : Behaviour
{
    /// <summary>
    /// Holds the values from the latest OnEnable; meaningful only between it and the matching
    /// OnDisable.
    /// </summary>
    [NotCopied] private Saved _saved;

    protected override void OnEnable()
    {
        var environment = Runtime.Rendering.Environment;
        var light = Runtime.Rendering.Light;
        // The copy has to come before the first assignment below, or OnDisable would restore the
        // workshop's own colours.
        _saved = new Saved(environment.SkyTop, environment.SkyHorizon, environment.SkyBottom, environment.AmbientSky,
            environment.AmbientGround, environment.FogEnabled, environment.RimStrength, light.Direction, light.Color, light.Intensity);
        environment.SkyTop = Color.FromHex(0x1B2447);
        environment.SkyHorizon = Color.FromHex(0x3E5A9E);
        environment.SkyBottom = Color.FromHex(0x2A3768);
        environment.AmbientSky = new Color(0.62f, 0.66f, 0.85f);
        environment.AmbientGround = new Color(0.30f, 0.26f, 0.34f);
        environment.FogEnabled = false;
        environment.RimStrength = 0.55f;
        light.Direction = new Vector3(0.45f, -0.8f, 0.55f);
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1.05f;
    }

    protected override void OnDisable()
    {
        var environment = Runtime.Rendering.Environment;
        var light = Runtime.Rendering.Light;
        environment.SkyTop = _saved.SkyTop;
        environment.SkyHorizon = _saved.SkyHorizon;
        environment.SkyBottom = _saved.SkyBottom;
        environment.AmbientSky = _saved.AmbientSky;
        environment.AmbientGround = _saved.AmbientGround;
        environment.FogEnabled = _saved.Fog;
        environment.RimStrength = _saved.Rim;
        light.Direction = _saved.LightDirection;
        light.Color = _saved.LightColor;
        light.Intensity = _saved.LightIntensity;
    }

    /// <summary>
    /// Covers the ten values OnEnable overwrites. Overriding another one means adding it here, to
    /// the copy and to OnDisable, or it would stay changed in the level.
    /// </summary>
    private readonly record struct Saved(Color SkyTop, Color SkyHorizon, Color SkyBottom, Color AmbientSky, Color AmbientGround,
        bool Fog, float Rim, Vector3 LightDirection, Color LightColor, float LightIntensity);
}
