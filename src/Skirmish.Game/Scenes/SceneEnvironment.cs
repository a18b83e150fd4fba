/*
 * Copies a theme's palette into the renderer's shared environment and light each time the
 * component is enabled, so the scene enabled last decides the look.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;

namespace Skirmish.Game.Scenes;

/// <summary>Applies a theme's sky, fog, light and ambient colours to the renderer whenever its scene is shown.</summary>
public sealed class SceneEnvironment : Behaviour
{
    internal Theme? _theme;

    protected override void OnEnable()
    {
        // Without a theme the renderer keeps whatever values it already had.
        if (_theme is null) return;
        var palette = _theme.Palette;
        var environment = Runtime.Rendering.Environment;
        environment.SkyTop = ToColor(palette.SkyTop);
        environment.SkyHorizon = ToColor(palette.SkyBottom);
        environment.SkyBottom = ToColor(palette.Fog);
        environment.FogColor = ToColor(palette.Fog);
        environment.FogStart = 30f;
        environment.FogEnd = 110f;
        // Judged by the sky top's summed channels: (0.1, 0.1, 0.3) gives 0.5 and counts as night,
        // (0.3, 0.6, 0.9) gives 1.8 and counts as day.
        var night = palette.SkyTop.X + palette.SkyTop.Y + palette.SkyTop.Z < 0.8f;
        environment.AmbientSky = night ? new Color(0.45f, 0.40f, 0.70f) : new Color(0.62f, 0.68f, 0.80f);
        // Alpha is set back to 1 so that darkening the ground colour cannot leave it translucent.
        environment.AmbientGround = (ToColor(palette.Ground) * 0.55f) with { A = 1f };
        var light = Runtime.Rendering.Light;
        light.Color = night ? new Color(0.85f, 0.75f, 1f) : new Color(1f, 0.96f, 0.88f);
    }

    internal static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
