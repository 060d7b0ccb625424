using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// Issues mesh draws straight to GL and reuses one buffer for the copies' matrices. raylib's own mesh calls
/// unbind the program, texture and vertex array after every draw, and a driver revalidates its whole state
/// each time a draw finds them changed: on a software driver that was most of a draw's cost on the drawing
/// thread, which is the frame's critical path. Binding what is already bound costs next to nothing, so each
/// draw binds its own (raylib's batch and uploads between draws unbind them); <see cref="End"/> leaves GL
/// as raylib expects to find it.
/// </summary>
internal sealed unsafe class MeshDraws : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int MatrixBytes = 64;
    private Matrix4x4 _view, _projection, _viewProjection;
    private LitShader? _shader;
    private uint _instanceBuffer;
    private int _instanceCapacity;

    /// <summary>Starts a pass drawn with <paramref name="view"/> and <paramref name="projection"/> (row-vector matrices).</summary>
    public void Begin(in Matrix4x4 view, in Matrix4x4 projection)
    {
        _view = view;
        _projection = projection;
        _viewProjection = view * projection;
        _shader = null;
    }

    /// <summary>Binds <paramref name="shader"/> for the next draw; its uniforms are set after this.</summary>
    public void Use(LitShader shader)
    {
        Rlgl.EnableShader(shader.Shader.Id);
        _shader = shader;
    }

    /// <summary>One copy of <paramref name="mesh"/> at <paramref name="model"/> (a row-vector matrix) with the bound shader.</summary>
    public void Draw(in Raylib_cs.Mesh mesh, uint texture, in Matrix4x4 model)
    {
        var shader = _shader!;
        // The depth pass and the lit pass both come here, so the depth one writes matches the other's to the bit.
        var mvp = model * _view * _projection;
        SetMatrix(shader.ModelLocation, model);
        if (shader.NormalLocation >= 0 && Matrix4x4.Invert(model, out var inverse)) SetMatrix(shader.NormalLocation, Matrix4x4.Transpose(inverse));
        SetMatrix(shader.MvpLocation, mvp);
        Bind(mesh, texture);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary><paramref name="models"/>.Length copies of <paramref name="mesh"/> in one draw with the bound (instanced) shader.</summary>
    public void DrawInstanced(in Raylib_cs.Mesh mesh, uint texture, ReadOnlySpan<Matrix4x4> models)
    {
        var shader = _shader!;
        if (shader.InstanceLocation < 0)
        {
            // A variant that failed to compile falls back to a program without the per-copy matrix.
            foreach (var model in models) Draw(mesh, texture, model);
            return;
        }
        SetMatrix(shader.MvpLocation, _viewProjection);
        Bind(mesh, texture);
        FillInstances(models);
        uint attribute = (uint)shader.InstanceLocation;
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute(attribute + i);
            Rlgl.SetVertexAttribute(attribute + i, 4, GlFloat, false, MatrixBytes, (int)i * 16);
            Rlgl.SetVertexAttributeDivisor(attribute + i, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, models.Length);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, models.Length);
        // The mesh's vertex array is shared with its single draws, whose programs read no per-copy matrix.
        for (uint i = 0; i < 4; i++) Rlgl.DisableVertexAttribute(attribute + i);
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Unbinds what the pass bound.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _shader = null;
    }

    private static void Bind(in Raylib_cs.Mesh mesh, uint texture)
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(mesh.VaoId);
    }

    private void FillInstances(ReadOnlySpan<Matrix4x4> models)
    {
        int bytes = models.Length * MatrixBytes;
        fixed (Matrix4x4* data = models)
        {
            if (bytes > _instanceCapacity)
            {
                if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
                _instanceCapacity = Math.Max(bytes, 2 * _instanceCapacity);
                _instanceBuffer = Rlgl.LoadVertexBuffer(null, _instanceCapacity, true);
            }
            Rlgl.EnableVertexBuffer(_instanceBuffer);
            Rlgl.UpdateVertexBuffer(_instanceBuffer, data, bytes, 0);
        }
    }

    // A row-vector matrix laid out in memory is the column-major array GL takes untransposed.
    private static void SetMatrix(int location, in Matrix4x4 m)
    {
        if (location < 0) return;
        fixed (Matrix4x4* p = &m) GlUniformMatrix4fv(location, 1, false, (float*)p);
    }

    [DllImport("libGL.so.1", EntryPoint = "glUniformMatrix4fv")]
    private static extern void GlUniformMatrix4fv(int location, int count, [MarshalAs(UnmanagedType.U1)] bool transpose, float* value);

    public void Dispose()
    {
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _instanceBuffer = 0;
        _instanceCapacity = 0;
    }
}
