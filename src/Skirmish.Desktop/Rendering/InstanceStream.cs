using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Instanced draws without raylib's per-call work. <c>DrawMeshInstanced</c> makes and deletes a vertex buffer for
/// every call, points the mesh's instance slots at it, binds and unbinds the material's textures (which makes
/// software GL look up its fragment program again) and sets every matrix uniform; on a frame of small meshes that
/// is most of the cost of a call. Here a view's instances go up in one buffer, each mesh's vertex array points
/// its instance slots (10–13, as the shaders pin them) at that buffer once, and a draw is a program, the
/// view-projection matrix when it changed, and one <c>glDrawElementsInstancedBaseInstance</c> (GL 4.2).
/// <see cref="TryCreate"/> returns null where the driver lacks any of it; the renderer then keeps raylib's call.
/// </summary>
internal sealed unsafe class InstanceStream : IDisposable
{
    private const uint ArrayBuffer = 0x8892;
    private const uint StreamDraw = 0x88E0;
    private const uint FloatType = 0x1406;
    private const uint Triangles = 0x0004;
    private const uint UnsignedShort = 0x1403;
    private const uint VersionString = 0x1F02;
    private const int InstanceSlot = 10;

    private readonly Gl _gl;
    private readonly Dictionary<uint, Matrix4x4> _programMvp = new();
    private uint _buffer;
    private Matrix4x4[] _columns = new Matrix4x4[512];

    private InstanceStream(Gl gl)
    {
        _gl = gl;
        uint buffer;
        _gl.GenBuffers(1, &buffer);
        _buffer = buffer;
    }

    /// <summary>The stream, or null when the context is older than GL 4.2 or a function is missing.</summary>
    public static InstanceStream? TryCreate()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var library)) return null;
        var gl = Gl.Load(library);
        if (gl is null || !IsAtLeast42(gl.Value)) return null;
        return new InstanceStream(gl.Value);
    }

    /// <summary>
    /// Sends a view's instances (in raylib's form), all its draws' at once, before the first of them is drawn. Like
    /// raylib, each goes up column after column, the order the shaders' instance matrix reads.
    /// </summary>
    public void Upload(ReadOnlySpan<Matrix4x4> instances)
    {
        if (_columns.Length < instances.Length) _columns = new Matrix4x4[Math.Max(instances.Length, _columns.Length * 2)];
        for (var i = 0; i < instances.Length; i++) _columns[i] = Matrix4x4.Transpose(instances[i]);
        _gl.BindBuffer(ArrayBuffer, _buffer);
        fixed (Matrix4x4* p = _columns) _gl.BufferData(ArrayBuffer, (nint)(instances.Length * sizeof(Matrix4x4)), p, StreamDraw);
        _gl.BindBuffer(ArrayBuffer, 0);
        _programMvp.Clear(); // a new view: the matrices may have moved
    }

    /// <summary>Draws <paramref name="count"/> uploaded instances from <paramref name="first"/> of the mesh with the program.</summary>
    /// <remarks><paramref name="mvp"/> is in raylib's form, as <c>DrawMeshInstanced</c> would compute it.</remarks>
    public void Draw(GpuMesh mesh, Raylib_cs.Shader program, in Matrix4x4 mvp, int first, int count)
    {
        _gl.UseProgram(program.Id);
        var mvpLocation = program.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixMvp];
        if (mvpLocation >= 0 && (!_programMvp.TryGetValue(program.Id, out var held) || held != mvp))
        {
            _programMvp[program.Id] = mvp;
            Raylib_cs.Rlgl.SetUniformMatrix(mvpLocation, mvp);
        }
        _gl.BindVertexArray(mesh.Mesh.VaoId);
        if (mesh.InstanceBuffer != _buffer) Wire(mesh);
        _gl.DrawElementsInstancedBaseInstance(Triangles, mesh.Mesh.TriangleCount * 3, UnsignedShort, null, count, (uint)first);
    }

    /// <summary>Leaves no program or vertex array bound, as raylib expects between its own draws.</summary>
    public void End()
    {
        _gl.BindVertexArray(0);
        _gl.UseProgram(0);
    }

    /// <summary>Points the bound vertex array's instance slots at the stream's buffer.</summary>
    private void Wire(GpuMesh mesh)
    {
        _gl.BindBuffer(ArrayBuffer, _buffer);
        for (var column = 0; column < 4; column++)
        {
            var slot = (uint)(InstanceSlot + column);
            _gl.EnableVertexAttribArray(slot);
            _gl.VertexAttribPointer(slot, 4, FloatType, 0, sizeof(Matrix4x4), (void*)(column * sizeof(Vector4)));
            _gl.VertexAttribDivisor(slot, 1);
        }
        _gl.BindBuffer(ArrayBuffer, 0);
        mesh.InstanceBuffer = _buffer;
    }

    private static bool IsAtLeast42(Gl gl)
    {
        var text = Marshal.PtrToStringAnsi((nint)gl.GetString(VersionString));
        if (text is null) return false;
        var numbers = text.Split(' ')[0].Split('.');
        return numbers.Length >= 2 && int.TryParse(numbers[0], CultureInfo.InvariantCulture, out var major)
            && int.TryParse(numbers[1], CultureInfo.InvariantCulture, out var minor) && (major > 4 || (major == 4 && minor >= 2));
    }

    public void Dispose()
    {
        if (_buffer == 0) return;
        var buffer = _buffer;
        _gl.DeleteBuffers(1, &buffer);
        _buffer = 0;
    }

    /// <summary>The GL entry points, looked up once from the library.</summary>
    private readonly struct Gl
    {
        public delegate* unmanaged<int, uint*, void> GenBuffers { get; init; }
        public delegate* unmanaged<int, uint*, void> DeleteBuffers { get; init; }
        public delegate* unmanaged<uint, uint, void> BindBuffer { get; init; }
        public delegate* unmanaged<uint, nint, void*, uint, void> BufferData { get; init; }
        public delegate* unmanaged<uint, void> BindVertexArray { get; init; }
        public delegate* unmanaged<uint, void> EnableVertexAttribArray { get; init; }
        public delegate* unmanaged<uint, int, uint, byte, int, void*, void> VertexAttribPointer { get; init; }
        public delegate* unmanaged<uint, uint, void> VertexAttribDivisor { get; init; }
        public delegate* unmanaged<uint, void> UseProgram { get; init; }
        public delegate* unmanaged<uint, int, uint, void*, int, uint, void> DrawElementsInstancedBaseInstance { get; init; }
        public delegate* unmanaged<uint, byte*> GetString { get; init; }

        public static Gl? Load(nint library)
        {
            nint Find(string name) => NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;
            var gl = new Gl
            {
                GenBuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenBuffers"),
                DeleteBuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteBuffers"),
                BindBuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindBuffer"),
                BufferData = (delegate* unmanaged<uint, nint, void*, uint, void>)Find("glBufferData"),
                BindVertexArray = (delegate* unmanaged<uint, void>)Find("glBindVertexArray"),
                EnableVertexAttribArray = (delegate* unmanaged<uint, void>)Find("glEnableVertexAttribArray"),
                VertexAttribPointer = (delegate* unmanaged<uint, int, uint, byte, int, void*, void>)Find("glVertexAttribPointer"),
                VertexAttribDivisor = (delegate* unmanaged<uint, uint, void>)Find("glVertexAttribDivisor"),
                UseProgram = (delegate* unmanaged<uint, void>)Find("glUseProgram"),
                DrawElementsInstancedBaseInstance =
                    (delegate* unmanaged<uint, int, uint, void*, int, uint, void>)Find("glDrawElementsInstancedBaseInstance"),
                GetString = (delegate* unmanaged<uint, byte*>)Find("glGetString"),
            };
            return gl.GenBuffers == null || gl.DeleteBuffers == null || gl.BindBuffer == null || gl.BufferData == null
                || gl.BindVertexArray == null || gl.EnableVertexAttribArray == null || gl.VertexAttribPointer == null
                || gl.VertexAttribDivisor == null || gl.UseProgram == null
                || gl.DrawElementsInstancedBaseInstance == null || gl.GetString == null
                ? null
                : gl;
        }
    }
}
