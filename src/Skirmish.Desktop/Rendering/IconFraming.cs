using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// An orthographic view that frames a model for a picture of it: looking along a given rotation, centred on the
/// model's outline as seen that way and just large enough to hold every vertex with a margin on the tighter side.
/// Fitted to the vertices rather than to the parts' bounding boxes, which overstate round parts seen at an angle.
/// </summary>
internal readonly record struct IconFraming(Vector3 Position, Quaternion Rotation, float OrthographicSize, float NearClip, float FarClip)
{
    /// <summary>Room in front of the model's nearest point, so nothing is clipped by the near plane.</summary>
    private const float Standoff = 1f;

    /// <param name="renderers">The model's renderers, in the space the camera will be placed in.</param>
    /// <param name="rotation">The camera's rotation (it looks along its +Z).</param>
    /// <param name="aspect">Width over height of the picture.</param>
    /// <param name="margin">Fraction of the picture left empty on each side of the tighter axis, below 0.5.</param>
    public static IconFraming Fit(IReadOnlyList<MeshRenderer> renderers, Quaternion rotation, float aspect, float margin)
    {
        var toView = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].Mesh is not { } mesh) continue;
            var toCamera = renderers[i].Transform.LocalToWorld * toView;
            foreach (var vertex in mesh.Vertices)
            {
                var p = Vector3.Transform(vertex, toCamera);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (!float.IsFinite(min.X)) min = max = Vector3.Zero;

        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        var size = MathF.Max(MathF.Max(half.Y, half.X / aspect), 1e-3f) / (1f - 2f * margin);
        var eye = new Vector3(centre.X, centre.Y, min.Z - Standoff);
        var position = Vector3.Transform(eye, rotation);
        return new IconFraming(position, rotation, size, Standoff * 0.5f, Standoff + (max.Z - min.Z) + Standoff * 0.5f);
    }

    public void ApplyTo(Camera camera)
    {
        camera.Transform.SetPositionAndRotation(Position, Rotation);
        camera.Orthographic = true;
        camera.OrthographicSize = OrthographicSize;
        camera.NearClip = NearClip;
        camera.FarClip = FarClip;
    }
}
