/*
 * Sets the per-view shader uniforms and issues the instanced draws for surfaces, sky and outlines.
 * SetViewUniforms has to run before the surface runs, because it also stores the rim strength by
 * which VariantFor picks a program. The run drawers adapt a queue's runs to DrawSurfaceRun and
 * DrawOutlineRun, and these, like DrawSky, end in DrawInstanced. _lastMaterial and _lastMirrored
 * remember what GL was last told, so code that changes culling elsewhere must reset them, as
 * DrawSky and DrawOutlines do.
 */
using System.Numerics;
using Raylib_cs;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Rendering;
using static Raylib_cs.Raylib;
using Color = Skirmish.Engine.Rendering.Color;
using EngineMaterial = Skirmish.Engine.Rendering.Material;

namespace Skirmish.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    /// <summary>
    /// The material whose uniforms and culling were set last; null makes the next surface run set
    /// them again.
    /// </summary>
    private EngineMaterial? _lastMaterial;
    private bool _lastMirrored;

    private void SetViewUniforms(DirectionalLight light, RenderEnvironment env, Camera camera, float aspect, int viewportHeight)
    {
        var lightColor = light.Color.ToVector3() * light.Intensity;
        var cameraPosition = camera.Transform.Position;
        // The floor avoids dividing by zero when the fog ends where it starts. A start of 20 and
        // an end of 60 pack as (20, 0.025, 1) with fog on.
        var fogRange = MathF.Max(0.01f, env.FogEnd - env.FogStart);
        var fog = new Vector3(env.FogStart, 1f / fogRange, env.FogEnabled ? 1f : 0f);
        var fogColor = env.FogColor.ToVector3();

        if (_unlit is { } unlit)
        {
            var f = _unlitUniforms;
            unlit.Set(f.CameraPos, cameraPosition);
            unlit.Set(f.FogColor, fogColor);
            unlit.Set(f.FogParams, fog);
        }

        // Kept for VariantFor, which leaves the rim term out of the program when this is zero.
        _sceneRim = env.RimStrength;
        for (var i = 0; i < _litVariants.Length; i++)
        {
            // Combinations with ice but without both gloss and rim are never loaded, so their
            // slots stay null.
            if (_litVariants[i] is not { } lit) continue;
            var u = _litVariantUniforms[i];
            lit.Set(u.LightDir, light.Direction);
            lit.Set(u.LightColor, lightColor);
            lit.Set(u.AmbientSky, env.AmbientSky.ToVector3());
            lit.Set(u.AmbientGround, env.AmbientGround.ToVector3());
            lit.Set(u.CameraPos, cameraPosition);
            lit.Set(u.RimStrength, env.RimStrength);
            lit.Set(u.FogColor, fogColor);
            lit.Set(u.FogParams, fog);
        }

        if (_outline is { } outline)
        {
            var o = _outlineUniforms;
            // World height of one pixel, at depth 1 in perspective: the inverse of _pixelsPerUnit.
            // A 60 degree view 1080 pixels high gives about 0.00107.
            var pixel = camera.Orthographic
                ? 2f * camera.OrthographicSize / viewportHeight
                : 2f * MathF.Tan(camera.FieldOfView * 0.5f * Euler.Deg2Rad) / viewportHeight;
            outline.Set(o.CameraPos, cameraPosition);
            outline.Set(o.CameraForward, camera.Transform.Forward);
            outline.Set(o.PixelSize, pixel);
            outline.Set(o.Perspective, camera.Orthographic ? 0f : 1f);
            outline.Set(o.FogColor, fogColor);
            outline.Set(o.FogParams, fog);
        }

        if (_sky is { } sky)
        {
            var s = _skyUniforms;
            sky.Set(s.Top, env.SkyTop.ToVector3());
            sky.Set(s.Horizon, env.SkyHorizon.ToVector3());
            sky.Set(s.Bottom, env.SkyBottom.ToVector3());
            sky.Set(s.LightDir, light.Direction);
            sky.Set(s.LightColor, lightColor);
        }
    }

    /// <summary>
    /// A dome around the eye, pushed onto the far plane and drawn after the opaque passes with the depth test on, so
    /// its costly gradient and sun are only shaded where nothing covers it (software GL rejects the rest by depth
    /// before shading). It writes no depth: the transparent passes that follow blend over it.
    /// </summary>
    private void DrawSky()
    {
        if (_sky is null) return;
        if (_meshes.Get(_skyDome) is not { } gpu) return;
        Rlgl.DisableDepthMask();
        // The eye is inside the dome and sees its inner side, which culling could remove.
        Rlgl.DisableBackfaceCulling();
        // The dome's matrix must already sit in the pack at _skyInstance; it is drawn as a run of
        // one.
        DrawInstanced(gpu, _sky.Material, _pack.Items, _skyInstance, 1);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _lastMaterial = null; // the next lit run sets its culling again
    }

    private static Matrix4x4 SkyInstance(Camera camera)
    {
        // 90% of the far distance keeps the dome inside the far plane, and twice the near distance
        // keeps it from being clipped up close. Near 0.1 and far 500 give a radius of 450.
        var radius = MathF.Max(camera.NearClip * 2f, camera.FarClip * 0.9f);
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(camera.Transform.Position);
        return GlMatrices.Instance(world, Color.White);
    }

    private void DrawOutlines()
    {
        if (_outline is null || _outlines.Count == 0) return;
        // A double-sided material may have left culling off, and then the hull's near side would
        // cover the object.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1); // keep only the hull's far side (GL back faces are our front faces)
        var drawer = new OutlineRunDrawer(this);
        _outlines.ForEachRun(ref drawer, _pack);
        _lastMaterial = null; // the next lit run sets its culling again
        // DrawSurfaceRun touches the cull face only when the mirrored flag changes, so the face
        // set above would otherwise carry over into later surfaces.
        ResetFacing();
    }

    private void DrawSurfaceRun(GpuMesh mesh, EngineMaterial material, bool mirrored, Matrix4x4[] instances, int first, int count)
    {
        // A material that has no ice value counts as having none.
        var ice = material.TryGetFloat(EngineMaterial.IceLevel, out var level) ? level : 0f;
        var variant = (int)VariantFor(material, ice);
        // An unlit material falls back to a lit program if the unlit one did not load, and an
        // empty variant slot falls back to the full program.
        var program = material.Unlit && _unlit is not null ? _unlit : _litVariants[variant] ?? _lit!;
        // Checked apart from the material, since one material can be used by mirrored and
        // unmirrored instances in consecutive runs.
        if (mirrored != _lastMirrored)
        {
            _lastMirrored = mirrored;
            Rlgl.SetCullFace(mirrored ? 1 : 0);
            SetMirrored(mirrored);
        }
        // Compared by reference: consecutive runs of one material skip the uniform and culling
        // calls.
        if (!ReferenceEquals(material, _lastMaterial))
        {
            _lastMaterial = material;
            if (ReferenceEquals(program, _unlit))
            {
                program.Set(_unlitUniforms.Emission, material.Emission.ToVector3());
            }
            else
            {
                // Uniform locations belong to one program, so they must come from the same source
                // as the program chosen above.
                var u = ReferenceEquals(program, _litVariants[variant]) ? _litVariantUniforms[variant] : _litUniforms;
                program.Set(u.Emission, material.Emission.ToVector3());
                program.Set(u.Smoothness, material.Smoothness);
                program.Set(u.IceLevel, ice);
            }
            if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
            else Rlgl.EnableBackfaceCulling();
        }
        DrawInstanced(mesh, program.Material, instances, first, count);
    }

    /// <summary>Back to unmirrored drawing: cull GL front faces (our back faces), normals as they are.</summary>
    private void ResetFacing()
    {
        // The field, the GL cull face and the shaders' switch must change together, or the next
        // comparison in DrawSurfaceRun would trust a stale state.
        _lastMirrored = false;
        Rlgl.SetCullFace(0);
        SetMirrored(false);
    }

    private void DrawOutlineRun(GpuMesh mesh, float width, Matrix4x4[] instances, int first, int count)
    {
        // Width is a uniform, so one value holds for the whole run and must be set before its
        // draw.
        _outline!.Set(_outlineUniforms.Width, width);
        DrawInstanced(mesh, _outline.Material, instances, first, count);
    }

    /// <summary>Draws instances <paramref name="first"/> on of the view's pack (already sent to GL when there is a stream).</summary>
    private void DrawInstanced(GpuMesh mesh, Raylib_cs.Material material, Matrix4x4[] instances, int first, int count)
    {
        // Measures the CPU time spent issuing the call, in Stopwatch ticks; the GPU may finish the
        // work later.
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        // The stream takes first as an offset into data it already holds. Without it the array is
        // pinned from that element on, so first must be a valid index.
        if (_stream is { } stream) stream.Draw(mesh, material.Shader, _viewProjection, first, count);
        else
            fixed (Matrix4x4* p = &instances[first]) DrawMeshInstanced(mesh.Mesh, material, p, count);
        _drawTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        // The listener sees exactly the instances of this draw, not the whole pack.
        _listener?.Draw(mesh, material, instances.AsSpan(first, count));
        DrawCalls++;
    }

    /// <summary>
    /// For surfaces the queue's float variant carries the mirrored flag, nonzero meaning mirrored;
    /// it is not a LitVariant.
    /// </summary>
    private readonly struct LitRunDrawer(SceneRenderer owner) : IRunDrawer
    {
        public void Draw(GpuMesh mesh, EngineMaterial material, float variant, Matrix4x4[] instances, int first, int count) =>
            owner.DrawSurfaceRun(mesh, material, variant != 0f, instances, first, count);
    }

    /// <summary>
    /// For outlines the same float is the hull width, and the material is dropped.
    /// </summary>
    private readonly struct OutlineRunDrawer(SceneRenderer owner) : IRunDrawer
    {
        public void Draw(GpuMesh mesh, EngineMaterial material, float variant, Matrix4x4[] instances, int first, int count) =>
            owner.DrawOutlineRun(mesh, variant, instances, first, count);
    }

    /// <summary>
    /// Locations looked up once per program. They are all ints, so the lookups must keep the
    /// parameter order: a swapped pair still compiles but feeds the wrong uniform. Emission,
    /// Smoothness and IceLevel change per material, Mirrored with the facing, the rest per view.
    /// </summary>
    private readonly record struct LitUniforms(int LightDir, int LightColor, int AmbientSky, int AmbientGround, int CameraPos,
        int RimStrength, int FogColor, int FogParams, int Emission, int Smoothness, int IceLevel, int Mirrored)
    {
        public LitUniforms(InstancedShader s) : this(s.Location("lightDir"), s.Location("lightColor"), s.Location("ambientSky"),
            s.Location("ambientGround"), s.Location("cameraPos"), s.Location("rimStrength"), s.Location("fogColor"),
            s.Location("fogParams"), s.Location("emission"), s.Location("smoothness"), s.Location("iceLevel"),
            s.Location("mirrored"))
        {
        }
    }

    /// <summary>
    /// Emission is set per material in DrawSurfaceRun, the others once per view.
    /// </summary>
    private readonly record struct UnlitUniforms(int CameraPos, int FogColor, int FogParams, int Emission)
    {
        public UnlitUniforms(InstancedShader s)
            : this(s.Location("cameraPos"), s.Location("fogColor"), s.Location("fogParams"), s.Location("emission"))
        {
        }
    }

    /// <summary>
    /// Width is set for each run in DrawOutlineRun; the other values hold for the whole view.
    /// </summary>
    private readonly record struct OutlineUniforms(int CameraPos, int CameraForward, int PixelSize, int Perspective, int Width,
        int FogColor, int FogParams)
    {
        public OutlineUniforms(InstancedShader s) : this(s.Location("cameraPos"), s.Location("cameraForward"),
            s.Location("pixelSize"), s.Location("perspective"), s.Location("outlineWidth"), s.Location("fogColor"),
            s.Location("fogParams"))
        {
        }
    }

    /// <summary>
    /// SetViewUniforms fills these in full, so DrawSky sets no uniforms itself.
    /// </summary>
    private readonly record struct SkyUniforms(int Top, int Horizon, int Bottom, int LightDir, int LightColor)
    {
        public SkyUniforms(InstancedShader s) : this(s.Location("skyTop"), s.Location("skyHorizon"), s.Location("skyBottom"),
            s.Location("lightDir"), s.Location("lightColor"))
        {
        }
    }
}
