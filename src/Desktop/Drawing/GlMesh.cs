/*
 * Keeps a mesh's vertices and indices in GL buffers. The constructor creates the buffers and
 * records the vertex layout once; Bind then uploads the data only when the mesh's version differs
 * from the last one uploaded, and Draw uses what is bound. So Bind comes before Draw, and IsOpaque
 * changes only with an upload.
 */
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
        // The vertex array is bound first because it records the index buffer and the attributes
        // set below; Bind then restores them all by binding it alone.
        gl.BindVertexArray(layout = gl.GenVertexArray());
        gl.BindBuffer(GLEnum.ArrayBuffer, vertices = gl.GenBuffer());
        gl.BindBuffer(GLEnum.ElementArrayBuffer, indices = gl.GenBuffer());
        Describe(0, 3, GLEnum.Float, 0);
        Describe(1, 2, GLEnum.Float, sizeof(Vector3));
        // Three floats and two floats come before the colour, so it starts at byte 12 + 8 = 20.
        Describe(2, 4, GLEnum.UnsignedByte, sizeof(Vector3) + sizeof(Vector2));
    }

    /// <summary>Whether every vertex colour is opaque. It holds for the mesh as it was last drawn.</summary>
    public bool IsOpaque { get; private set; }

    /// <summary>Whether the mesh still holds what was submitted. It may have shrunk since.</summary>
    public static bool Holds(Mesh mesh, int firstIndex, int indexCount) =>
        firstIndex >= 0 && indexCount <= mesh.IndexCount - firstIndex;

    /// <summary>Binds it and brings it up to date.</summary>
    public void Bind(Mesh mesh)
    {
        gl.BindVertexArray(layout);
        if (version == mesh.Version)
            return;
        version = mesh.Version;
        // The vertex array does not keep the array buffer binding, so an upload must set it again.
        gl.BindBuffer(GLEnum.ArrayBuffer, vertices);
        gl.BufferData(GLEnum.ArrayBuffer, mesh.Vertices, GLEnum.DynamicDraw);
        gl.BufferData(GLEnum.ElementArrayBuffer, mesh.Indices, GLEnum.DynamicDraw);
        IsOpaque = AllOpaque(mesh.Vertices);
    }

    /// <summary>Draws what <see cref="Bind"/> bound.</summary>
    public void Draw(int firstIndex, int indexCount) =>
        gl.DrawElements(GLEnum.Triangles, (uint)indexCount, GLEnum.UnsignedInt, (void*)(firstIndex * sizeof(int)));

    public void Dispose()
    {
        gl.DeleteVertexArray(layout);
        gl.DeleteBuffer(vertices);
        gl.DeleteBuffer(indices);
    }

    private static bool AllOpaque(ReadOnlySpan<Vertex> vertices)
    {
        foreach (ref readonly var vertex in vertices)
        {
            if (vertex.Color.A != 255)
                return false;
        }
        return true;
    }

    private void Describe(uint attribute, int count, GLEnum type, int offset)
    {
        gl.EnableVertexAttribArray(attribute);
        // Types other than float are normalised: a colour byte of 255 reaches the shader as 1.
        gl.VertexAttribPointer(attribute, count, type, type != GLEnum.Float, (uint)sizeof(Vertex), (void*)offset);
    }
}
