using System.Numerics;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Draws meshes instanced from one instance buffer kept for the renderer's life. The library's own call
/// makes and deletes a buffer, unbinds the program and rebinds every texture for each draw; under software
/// GL each of those makes the driver check its whole state again, a good part of what a draw call costs.
/// Between <see cref="Begin"/> and <see cref="End"/> a program stays bound until another is asked for.
/// </summary>
internal sealed unsafe class InstancedDraw : IDisposable
{
    // Where every world and shadow program takes its instance matrix: layout(location = 10).
    private const uint InstanceLocation = 10;
    private const int FloatType = 0x1406;
    private const int MatrixBytes = 64;

    private uint _buffer;
    private int _capacity;
    private uint _program;
    private Matrix4x4 _viewProjection;

    /// <summary>Starts a pass drawn with <paramref name="viewProjection"/> (the library's order) as each program's mvp.</summary>
    public void Begin(Matrix4x4 viewProjection)
    {
        _viewProjection = viewProjection;
        _program = 0;
    }

    /// <summary>Draws <paramref name="count"/> instances of <paramref name="mesh"/>, each placed by its matrix as the world programs read it.</summary>
    public void Draw(Mesh mesh, Shader shader, Matrix4x4[] instances, int count)
    {
        if (count == 0)
            return;
        if (shader.Id != _program)
        {
            _program = shader.Id;
            Rlgl.EnableShader(shader.Id);
            var mvp = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
            if (mvp >= 0)
                Rlgl.SetUniformMatrix(mvp, _viewProjection);
        }
        if (count > _capacity)
            Grow(count);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        fixed (Matrix4x4* data = instances)
            Rlgl.UpdateVertexBuffer(_buffer, data, count * MatrixBytes, 0);
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(InstanceLocation + column);
            Rlgl.SetVertexAttribute(InstanceLocation + column, 4, FloatType, false, MatrixBytes, (int)column * 16);
            Rlgl.SetVertexAttributeDivisor(InstanceLocation + column, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
    }

    /// <summary>Leaves GL as the library's own drawing expects it: no program, array or buffer bound.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        _program = 0;
    }

    public void Dispose()
    {
        if (_buffer != 0)
            Rlgl.UnloadVertexBuffer(_buffer);
    }

    private void Grow(int count)
    {
        if (_buffer != 0)
            Rlgl.UnloadVertexBuffer(_buffer);
        _capacity = Math.Max(count, Math.Max(256, _capacity * 2));
        _buffer = Rlgl.LoadVertexBuffer(null, _capacity * MatrixBytes, true);
    }
}
