using Silk.NET.OpenGL;

namespace Quorvel.Desktop;

internal sealed unsafe class GlMesh : IDisposable
{
    private readonly GL gl;
    private readonly uint layout;
    private readonly uint vertices;
    private readonly uint indices;
    private int version = -1;

    public GlMesh(GL gl)
    {
        this.gl = gl;
        gl.BindVertexArray(layout = gl.GenVertexArray());
        gl.BindBuffer(GLEnum.ArrayBuffer, vertices = gl.GenBuffer());
        gl.BindBuffer(GLEnum.ElementArrayBuffer, indices = gl.GenBuffer());
        Describe(0, 3, GLEnum.Float, 0);
        Describe(1, 2, GLEnum.Float, sizeof(Vector3));
        Describe(2, 4, GLEnum.UnsignedByte, sizeof(Vector3) + sizeof(Vector2));
    }

    public void Draw(Mesh mesh, int firstIndex, int indexCount)
    {
        // The mesh may have shrunk since it was submitted.
        if (firstIndex < 0 || indexCount > mesh.IndexCount - firstIndex)
            return;
        gl.BindVertexArray(layout);
        if (version != mesh.Version)
        {
            version = mesh.Version;
            gl.BindBuffer(GLEnum.ArrayBuffer, vertices);
            gl.BufferData(GLEnum.ArrayBuffer, mesh.Vertices, GLEnum.DynamicDraw);
            gl.BufferData(GLEnum.ElementArrayBuffer, mesh.Indices, GLEnum.DynamicDraw);
        }
        gl.DrawElements(GLEnum.Triangles, (uint)indexCount, GLEnum.UnsignedInt, (void*)(firstIndex * sizeof(int)));
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(layout);
        gl.DeleteBuffer(vertices);
        gl.DeleteBuffer(indices);
    }

    private void Describe(uint attribute, int count, GLEnum type, int offset)
    {
        gl.EnableVertexAttribArray(attribute);
        gl.VertexAttribPointer(attribute, count, type, type != GLEnum.Float, (uint)sizeof(Vertex), (void*)offset);
    }
}
