using EngineMaterial = Skirmish.Engine.Rendering.Material;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The lit shader's variants: software GL pays for every term of the fragment shader on every pixel, so a material
/// whose highlight, rim or ice would come out as zero gets a program without them. A variant that fails to compile
/// falls back to the full program.
/// </summary>
internal sealed partial class SceneRenderer
{
    private float _sceneRim;

    private void LoadLitVariants()
    {
        for (var i = 0; i < _litVariants.Length; i++)
        {
            var variant = (LitVariant)i;
            // Ice brings its own gloss and rim, so it only ever comes with both.
            if (variant.HasFlag(LitVariant.Ice) && variant != LitVariant.All) continue;
            var program = variant == LitVariant.All ? _lit : InstancedShader.TryLoad(ShaderSources.LitVertex, ShaderSources.LitFragment(variant));
            _litVariants[i] = program ?? _lit;
            if (_litVariants[i] is { } loaded) _litVariantUniforms[i] = new LitUniforms(loaded);
        }
    }

    /// <summary>The smallest lit variant that draws <paramref name="material"/> exactly as the full shader would.</summary>
    private LitVariant VariantFor(EngineMaterial material, float ice)
    {
        if (ice > 0f) return LitVariant.All;
        var variant = LitVariant.Plain;
        if (material.Smoothness > 0f) variant |= LitVariant.Specular;
        if (_sceneRim > 0f) variant |= LitVariant.Rim;
        return variant;
    }

    /// <summary>The mirrored switch, on every variant: the next run may use any of them.</summary>
    private void SetMirrored(bool mirrored)
    {
        for (var i = 0; i < _litVariants.Length; i++) _litVariants[i]?.Set(_litVariantUniforms[i].Mirrored, mirrored ? 1f : 0f);
    }
}
