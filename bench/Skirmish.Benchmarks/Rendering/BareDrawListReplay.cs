using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skirmish.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace Skirmish.Benchmarks.Rendering;

/// <summary>
/// The least a host could do to draw a recorded <see cref="DrawList"/>: clear, then for each draw only the uniforms
/// whose value changed, only the GL state and matrices that changed, and the same instanced draw with the same
/// meshes and programs: through the renderer's <see cref="InstanceStream"/> (all instances in one upload), as the
/// renderer draws, or through raylib's <c>DrawMeshInstanced</c> to tell what the stream saves. <see cref="Prepare"/>
/// works out the changes before the timed <see cref="Draw"/>.
/// </summary>
internal sealed unsafe class BareDrawListReplay(InstanceStream? stream)
{
    private readonly List<int> _uniforms = new(2048);
    private readonly List<int> _uniformEnds = new(512);
    private readonly Dictionary<(uint Shader, int Location), Vector3> _last = new();

    /// <summary>Keeps, per draw, the uniform sets that change a value the program does not already hold this frame.</summary>
    public void Prepare(DrawList list)
    {
        _uniforms.Clear();
        _uniformEnds.Clear();
        _last.Clear();
        for (var d = 0; d < list.Draws.Count; d++)
        {
            var end = d + 1 < list.Draws.Count ? list.Draws[d + 1].FirstUniform : list.Uniforms.Count;
            for (var u = list.Draws[d].FirstUniform; u < end; u++)
            {
                var set = list.Uniforms[u];
                var key = (set.Shader.Id, set.Location);
                if (_last.TryGetValue(key, out var held) && held == set.Value) continue;
                _last[key] = set.Value;
                _uniforms.Add(u);
            }
            _uniformEnds.Add(_uniforms.Count);
        }
    }

    /// <summary>Replays <paramref name="list"/>; draws with the program <paramref name="skipProgram"/> (if not 0) are left out.</summary>
    public void Draw(DrawList list, uint skipProgram = 0, bool raylibCalls = false)
    {
        ClearBackground(list.Clear);
        var streamed = stream is not null && !raylibCalls;
        if (streamed) stream!.Upload(CollectionsMarshal.AsSpan(list.Instances));
        var instances = CollectionsMarshal.AsSpan(list.Instances);
        var uniforms = CollectionsMarshal.AsSpan(list.Uniforms);
        var u = 0;
        DrawList.Draw previous = default;
        var viewProjection = Matrix4x4.Identity;
        fixed (Matrix4x4* all = instances)
        {
            for (var d = 0; d < list.Draws.Count; d++)
            {
                var draw = list.Draws[d];
                for (var end = _uniformEnds[d]; u < end; u++)
                {
                    ref readonly var set = ref uniforms[_uniforms[u]];
                    var value = set.Value;
                    SetShaderValue(set.Shader, set.Location, &value, set.IsVector ? ShaderUniformDataType.Vec3 : ShaderUniformDataType.Float);
                }
                var first = d == 0;
                if (first || draw.Cull != previous.Cull)
                {
                    if (draw.Cull) Rlgl.EnableBackfaceCulling();
                    else Rlgl.DisableBackfaceCulling();
                }
                if (first || draw.CullFront != previous.CullFront) Rlgl.SetCullFace(draw.CullFront ? 0 : 1);
                if (first || draw.DepthTest != previous.DepthTest)
                {
                    if (draw.DepthTest) Rlgl.EnableDepthTest();
                    else Rlgl.DisableDepthTest();
                }
                if (first || draw.DepthWrite != previous.DepthWrite)
                {
                    if (draw.DepthWrite) Rlgl.EnableDepthMask();
                    else Rlgl.DisableDepthMask();
                }
                if (first || draw.Projection != previous.Projection) Rlgl.SetMatrixProjection(draw.Projection);
                if (first || draw.ModelView != previous.ModelView) Rlgl.SetMatrixModelView(draw.ModelView);
                if (first || draw.Projection != previous.Projection || draw.ModelView != previous.ModelView)
                    viewProjection = draw.Projection * draw.ModelView;
                previous = draw;
                if (draw.Material.Shader.Id == skipProgram && skipProgram != 0) continue;
                if (streamed) stream!.Draw(draw.Mesh, draw.Material.Shader, viewProjection, draw.FirstInstance, draw.InstanceCount);
                else
                {
                    DrawMeshInstanced(draw.Mesh.Mesh, draw.Material, all + draw.FirstInstance, draw.InstanceCount);
                    draw.Mesh.InstanceBuffer = 0; // raylib pointed the instance slots at its own buffer
                }
            }
        }
        if (streamed) stream!.End();
    }
}
