/*
 * Turns the world's visible objects into instance matrices and queues them as opaque, transparent
 * or outline draws. Collect stores the camera values through BeginCollect, then walks mesh
 * renderers, static batches, skinned meshes, tubes, particles and outlines in turn. Surfaces go
 * through AddPasses and Add, while particles, shadow discs and outline hulls reach their queue
 * directly. An object whose mesh has no GPU copy in _meshes is skipped. The code reads _frustum
 * without assigning it, so it must match the camera before Collect runs.
 */
using System.Numerics;
using Skirmish.Engine.Rendering;
using Color = Skirmish.Engine.Rendering.Color;
using EngineMaterial = Skirmish.Engine.Rendering.Material;
using EngineMesh = Skirmish.Engine.Rendering.Mesh;

namespace Skirmish.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private ViewFrustum _frustum;
    private Quaternion _cameraRotation;
    private float _pixelsPerUnit; // projected size of one metre at depth 1 (perspective) or anywhere (orthographic)
    private bool _orthographic;
    /// <summary>
    /// Built-in shapes for particle systems that bring no mesh of their own; they must be assigned
    /// before AddParticles uses them.
    /// </summary>
    private EngineMesh _particleCube = null!;
    private EngineMesh _particleSphere = null!;
    private EngineMesh _particleQuad = null!;

    /// <summary>Fills the three queues with what <paramref name="camera"/> sees.</summary>
    private void Collect(RenderWorld world, Camera camera, int viewportHeight)
    {
        BeginCollect(camera, viewportHeight);
        var env = world.Environment;
        foreach (var renderer in world.MeshRenderers)
        {
            // A renderer that belongs to a static batch is left to the batch loop below; queueing
            // it here too would draw it twice.
            if (renderer.StaticBatch is not null || renderer.Mesh is not { } mesh || !camera.Sees(renderer.GameObject.Layer)) continue;
            var bounds = mesh.Bounds.Transform(renderer.Transform.LocalToWorld);
            // The shadow comes before the frustum test because a caster just outside the view can
            // still drop a visible disc; AddShadow tests the disc itself.
            if (renderer.CastShadow) AddShadow(env, bounds);
            if (!_frustum.Sees(bounds)) continue;
            AddPasses(mesh, renderer, renderer.Transform.LocalToWorld, Color.White, bounds);
        }
        foreach (var batch in world.StaticBatches)
        {
            if (!batch.IsBuilt) continue;
            for (var i = 0; i < batch.Groups.Count; i++)
            {
                var group = batch.Groups[i];
                if (!camera.Sees(group.Layer) || !_frustum.Sees(group.Mesh.Bounds)) continue;
                if (_meshes.Get(group.Mesh) is not { } gpu) continue;
                // Group bounds are tested untransformed and the instance matrix is the identity,
                // so the group's vertices must already be in world space.
                Add(gpu, group.Material, 0, GlMatrices.Instance(Matrix4x4.Identity, group.Material.BaseColor), group.Mesh.Bounds.Center);
            }
            for (var i = 0; i < batch.Shadows.Count; i++)
            {
                // Batch shadows are kept apart from the groups, with their own layer, foot
                // position and radius, so merged casters still get separate discs.
                var shadow = batch.Shadows[i];
                if (camera.Sees(shadow.Layer)) AddShadow(env, shadow.Position, shadow.Radius);
            }
        }
        foreach (var renderer in world.SkinnedMeshRenderers)
        {
            if (renderer.SharedMesh is not { } skin || !camera.Sees(renderer.GameObject.Layer)) continue;
            // One disc serves the whole skinned renderer, whereas its parts are culled one by one
            // below.
            if (renderer.CastShadow) AddShadow(env, renderer.WorldBounds);
            for (var i = 0; i < skin.PartCount; i++)
            {
                var part = skin.GetPart(i);
                var partWorld = renderer.GetPartMatrix(part);
                var bounds = part.Mesh.Bounds.Transform(partWorld);
                if (_frustum.Sees(bounds)) AddPasses(part.Mesh, renderer, partWorld, part.Tint, bounds);
            }
        }
        foreach (var tube in world.Tubes)
        {
            if (tube.Mesh is not { } mesh || !camera.Sees(tube.GameObject.Layer)) continue;
            var bounds = mesh.Bounds.Transform(tube.Transform.LocalToWorld);
            if (tube.CastShadow) AddShadow(env, bounds);
            if (_frustum.Sees(bounds)) AddPasses(mesh, tube, tube.Transform.LocalToWorld, Color.White, bounds);
        }
        foreach (var system in world.ParticleSystems)
            if (system.ParticleCount > 0 && camera.Sees(system.GameObject.Layer)) AddParticles(system);
        // Without the outline program DrawOutlines returns at once, so hulls are not even
        // collected.
        if (_outline is not null)
            foreach (var outline in world.Outlines)
                if (outline.IsVisible) AddOutline(outline, camera);
    }

    /// <summary>What choosing detail and facing particles needs to know about the camera.</summary>
    private void BeginCollect(Camera camera, int viewportHeight)
    {
        _cameraRotation = camera.Transform.Rotation;
        _orthographic = camera.Orthographic;
        // Orthographic size is half the view height: 1080 pixels and size 5 give 108 pixels per
        // unit. In perspective, 1080 pixels and a 60 degree field of view give about 935 at depth
        // 1, which ChooseDetail then divides by depth.
        _pixelsPerUnit = camera.Orthographic
            ? viewportHeight / (2f * MathF.Max(1e-4f, camera.OrthographicSize))
            : viewportHeight / (2f * MathF.Tan(camera.FieldOfView * 0.5f * Skirmish.Engine.Maths.Euler.Deg2Rad));
    }

    /// <summary>The mesh itself, or its low-detail stand-in while it is small on screen.</summary>
    private EngineMesh ChooseDetail(EngineMesh mesh, in Bounds bounds)
    {
        if (mesh.LowDetail is null) return mesh;
        var e = bounds.Extents;
        var diameter = 2f * MathF.Max(e.X, MathF.Max(e.Y, e.Z)) * _pixelsPerUnit;
        // The floor keeps the division finite when the centre is level with the eye or behind it;
        // the huge diameter that results keeps the full mesh.
        if (!_orthographic) diameter /= MathF.Max(1e-3f, _frustum.Depth(bounds.Center));
        while (mesh.LowDetail is { } coarser && diameter < mesh.LowDetailBelowPixels) mesh = coarser;
        return mesh;
    }

    private void AddPasses(EngineMesh mesh, Renderer renderer, in Matrix4x4 world, Color tint, in Bounds bounds)
    {
        var center = bounds.Center;
        if (_meshes.Get(ChooseDetail(mesh, bounds)) is not { } gpu) return;
        tint *= renderer.Tint;
        // A renderer without materials is still drawn once, with the default material and its tint
        // alone as the colour.
        if (renderer.MaterialCount == 0)
        {
            Add(gpu, _defaultMaterial, 0, GlMatrices.Instance(world, tint), center, IsMirrored(world));
            return;
        }
        // The sign of the 3x3 determinant decides: scale (-1, 1, 1) gives -1 and is mirrored, (-1,
        // -1, 1) gives 1 and is not. Every pass shares the result.
        var mirrored = IsMirrored(world);
        for (var pass = 0; pass < renderer.MaterialCount; pass++)
        {
            var material = renderer.GetMaterial(pass);
            Add(gpu, material, pass, GlMatrices.Instance(world, material.BaseColor * tint), center, mirrored);
        }
    }

    private void Add(GpuMesh gpu, EngineMaterial material, int pass, in Matrix4x4 instance, Vector3 center, bool mirrored = false)
    {
        // Depth is worked out just for transparent draws, whose blending depends on order.
        if (material.IsTransparent) _transparent.AddTransparent(gpu, material, pass, instance, _frustum.Depth(center), mirrored);
        else _opaque.AddOpaque(gpu, material, pass, instance, mirrored);
    }

    /// <summary>An odd number of negative scales turns triangles inside out on screen.</summary>
    private static bool IsMirrored(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31)
        + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31) < 0f;

    private void AddParticles(ParticleSystem system)
    {
        var mesh = system.Mesh ?? system.MeshKind switch
        {
            ParticleMeshKind.Sphere => _particleSphere,
            ParticleMeshKind.Quad => _particleQuad,
            _ => _particleCube,
        };
        if (_meshes.Get(mesh) is not { } gpu) return;
        var material = system.Material ?? _particleMaterial;
        // Decided once for the whole system: a start or end colour below full alpha sends even an
        // opaque material's particles to the transparent queue.
        var transparent = material.IsTransparent || system.StartColor.A < 0.999f || system.EndColor.A < 0.999f;
        var local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var frame = system.Transform.LocalToWorld;
        var frameRotation = system.Transform.Rotation;
        // A custom mesh keeps its own rotation even if MeshKind says Quad; just the built-in quad
        // turns to the camera.
        var billboard = system.Mesh is null && system.MeshKind == ParticleMeshKind.Quad;
        foreach (ref readonly var p in system.Particles)
        {
            // Local particles follow the emitter's full matrix, scale included, but below they
            // take only its rotation, so their size stays p.Size.
            var position = local ? Vector3.Transform(p.Position, frame) : p.Position;
            if (!_frustum.Sees(position, p.Size)) continue;
            // The right-hand quaternion applies first: a billboard spins by p.Angle about its own
            // Z axis and is then turned to the camera, ignoring p.Rotation.
            var rotation = billboard
                ? _cameraRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.Angle)
                : local ? frameRotation * p.Rotation : p.Rotation;
            // Row-vector order: scale, then rotate, then move. Translating earlier would scale and
            // rotate the position as well.
            var world = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            var instance = GlMatrices.Instance(world, material.BaseColor * p.Color);
            if (transparent) _transparent.AddTransparent(gpu, material, 0, instance, _frustum.Depth(position));
            else _opaque.AddOpaque(gpu, material, 0, instance);
        }
    }

    private void AddOutline(Outline outline, Camera camera)
    {
        var color = outline.Color;
        var width = outline.Width;
        for (var i = 0; i < outline.Renderers.Count; i++)
        {
            var renderer = outline.Renderers[i];
            // The outline lists its renderers directly, so disabled ones and those on hidden
            // layers have to be dropped here.
            if (!renderer.IsActiveAndEnabled || !camera.Sees(renderer.GameObject.Layer)) continue;
            // Renderers of another kind, or without a mesh, match no case and get no hull.
            switch (renderer)
            {
                case MeshRenderer { Mesh: { } mesh } meshRenderer:
                    AddHull(mesh, meshRenderer.Transform.LocalToWorld, color, width);
                    break;
                case TubeRenderer { Mesh: { } tubeMesh } tube:
                    AddHull(tubeMesh, tube.Transform.LocalToWorld, color, width);
                    break;
                case SkinnedMeshRenderer { SharedMesh: { } skin } skinned:
                    for (var p = 0; p < skin.PartCount; p++)
                    {
                        var part = skin.GetPart(p);
                        AddHull(part.Mesh, skinned.GetPartMatrix(part), color, width);
                    }
                    break;
            }
        }
    }

    private void AddHull(EngineMesh mesh, in Matrix4x4 world, Color color, float width)
    {
        var bounds = mesh.Bounds.Transform(world);
        // The same bounds and detail choice as for the surface, so the hull wraps the mesh that is
        // actually drawn.
        if (!_frustum.Sees(bounds) || _meshes.Get(ChooseDetail(mesh, bounds)) is not { } gpu) return;
        // The colour travels in the instance and the width with the run; the material is a filler
        // that OutlineRunDrawer ignores.
        _outlines.AddOutline(gpu, _defaultMaterial, GlMatrices.Instance(world, color), width);
    }

    /// <summary>
    /// The foot is the centre of the box's underside, and the radius is the larger of its
    /// horizontal half-extents.
    /// </summary>
    private void AddShadow(RenderEnvironment env, in Bounds bounds) =>
        AddShadow(env, bounds.Center - new Vector3(0f, bounds.Extents.Y, 0f), MathF.Max(bounds.Extents.X, bounds.Extents.Z));

    /// <summary>A soft dark disc on the ground below <paramref name="foot"/>, fading and spreading with height.</summary>
    private void AddShadow(RenderEnvironment env, Vector3 foot, float radius)
    {
        if (_shadowMesh is null || radius <= 0f) return;
        // ShadowGround, when set, gives the ground height below this foot; otherwise the fixed
        // height applies.
        var ground = env.ShadowGround?.Invoke(foot) ?? env.ShadowGroundHeight;
        // A foot sunk up to 0.5 below the ground counts as touching it and keeps the full shadow.
        var height = MathF.Max(0f, foot.Y - ground);
        if (foot.Y < ground - 0.5f) return; // under the floor: nothing to shade
        // With a fade height of 4, a foot 1 above the ground gives fade 0.75, a size of 1.3 times
        // the radius and 75% of the shadow's alpha. At height 4 the disc is gone.
        var fade = 1f - height / MathF.Max(0.01f, env.ShadowFadeHeight);
        if (fade <= 0.01f) return;
        var size = radius * (1.2f + 0.4f * (1f - fade));
        // The small lift keeps the disc from flickering against ground at the same depth.
        var position = new Vector3(foot.X, ground + 0.015f, foot.Z);
        if (!_frustum.Sees(position, size) || _meshes.Get(_shadowMesh) is not { } gpu) return;
        var color = env.ShadowColor;
        var world = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(position);
        _transparent.AddTransparent(gpu, _shadowMaterial, 0, GlMatrices.Instance(world, color.WithAlpha(color.A * fade)),
            _frustum.Depth(position));
    }
}
