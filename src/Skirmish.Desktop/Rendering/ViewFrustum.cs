/*
 * Set copies one camera's matrix, clip range and side limits, and Sees and Depth work from that
 * copy, so Set must run again whenever the camera or aspect changes.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Rendering;

/// <summary>Sphere-against-frustum test in camera space, to skip objects a camera cannot see.</summary>
internal struct ViewFrustum
{
    private Matrix4x4 _worldToCamera;
    private float _near, _far;
    private bool _orthographic;
    private float _halfWidth, _halfHeight;
    private Vector3 _right, _left, _top, _bottom;

    public void Set(Camera camera, float aspect)
    {
        _worldToCamera = camera.WorldToCameraMatrix;
        _near = camera.NearClip;
        _far = camera.FarClip;
        _orthographic = camera.Orthographic;
        if (_orthographic)
        {
            // The side planes keep their old values on this path; Sees doesn't read them while
            // _orthographic is set.
            _halfHeight = camera.OrthographicSize;
            _halfWidth = _halfHeight * aspect;
            return;
        }
        var tanY = MathF.Tan(camera.FieldOfView * 0.5f * Euler.Deg2Rad);
        // At 90 degrees and aspect 1, tanX is 1 and _right is (0.707, 0, -0.707): a centre at (3,
        // 0, 1) lies 1.41 outside, so radius 1 is culled and radius 2 passes.
        var tanX = tanY * aspect;
        // Outward normals of the side planes through the eye.
        _right = Vector3.Normalize(new Vector3(1f, 0f, -tanX));
        _left = Vector3.Normalize(new Vector3(-1f, 0f, -tanX));
        _top = Vector3.Normalize(new Vector3(0f, 1f, -tanY));
        _bottom = Vector3.Normalize(new Vector3(0f, -1f, -tanY));
    }

    public readonly bool Sees(Vector3 center, float radius)
    {
        var p = Vector3.Transform(center, _worldToCamera);
        if (p.Z + radius < _near || p.Z - radius > _far) return false;
        if (_orthographic) return MathF.Abs(p.X) - radius <= _halfWidth && MathF.Abs(p.Y) - radius <= _halfHeight;
        // The planes pass through the camera-space origin, so the dot product alone is the signed
        // distance, positive outside.
        return Vector3.Dot(_right, p) <= radius && Vector3.Dot(_left, p) <= radius
            && Vector3.Dot(_top, p) <= radius && Vector3.Dot(_bottom, p) <= radius;
    }

    public readonly bool Sees(in Bounds bounds) => Sees(bounds.Center, bounds.Extents.Length());

    /// <summary>Distance along the view direction, for back-to-front sorting.</summary>
    public readonly float Depth(Vector3 world) => Vector3.Transform(world, _worldToCamera).Z;
}
