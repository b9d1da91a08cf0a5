/*
 * Lists a linked GL program's active uniforms once, in the constructor, and gives them their
 * values before each draw. Use makes the program current, then walks that list: a sampler gets a
 * texture bound to its unit, while any other uniform goes through ValueOf, which picks the value,
 * and Set, which uploads it if it differs from the one held. Held mirrors what GL stores in the
 * program, so a uniform changed by other code would leave Set comparing against a stale value.
 */
using Silk.NET.OpenGL;
using Shader = Quorvel.Engine.Shader;
using Texture = Quorvel.Engine.Texture;

namespace Quorvel.Desktop;

/// <summary>A linked program, and the way from a draw's values to its uniforms.</summary>
internal sealed unsafe class GlProgram : IDisposable
{
    private readonly GL gl;
    private readonly uint program;
    private readonly List<Uniform> uniforms = [];

    public GlProgram(GL gl, uint program)
    {
        (this.gl, this.program) = (gl, program);
        // Uniform1 below writes to whichever program is current, so this one must be made current
        // first.
        gl.UseProgram(program);
        var units = 0;
        for (uint i = 0, count = (uint)gl.GetProgram(program, GLEnum.ActiveUniforms); i < count; i++)
        {
            var name = gl.GetActiveUniform(program, i, out _, out var type);
            var uniform = new Uniform(name, type, gl.GetUniformLocation(program, name));
            if (type == UniformType.Sampler2D)
            {
                // Units are dealt out in the order the samplers are listed and never change: the
                // second sampler gets unit 1, and Use binds its texture at Texture0 + 1.
                gl.Uniform1(uniform.Location, uniform.Unit = units++);
            }
            else
            {
                // GL writes only as many numbers as the uniform has, so a vec3 fills the first
                // three and the rest stay zero.
                var initial = default(Matrix4x4);
                gl.GetUniform(program, uniform.Location, (float*)&initial);
                uniform.Initial = uniform.Held = initial;
            }
            uniforms.Add(uniform);
        }
    }

    public void Use(in RenderPass pass, in DrawItem item, Action<Texture?> bindTexture)
    {
        gl.UseProgram(program);
        foreach (var uniform in uniforms)
        {
            if (uniform.Type != UniformType.Sampler2D)
            {
                Set(uniform, ValueOf(uniform, pass, item));
                continue;
            }
            gl.ActiveTexture(TextureUnit.Texture0 + uniform.Unit);
            // A pass with a source puts it in place of the material's own _MainTex; other samplers
            // still read the material.
            bindTexture(pass.Source is { } source && uniform.Name == "_MainTex"
                ? source
                : item.Material.GetTexture(uniform.Id));
        }
    }

    public void Dispose() => gl.DeleteProgram(program);

    // Every value travels as a matrix; a vector is its first row.
    private static Matrix4x4 ValueOf(Uniform uniform, in RenderPass pass, in DrawItem item) => uniform.Name switch
    {
        "_LocalToWorld" => item.LocalToWorld,
        "_LocalToClip" => item.LocalToWorld * pass.WorldToClip,
        "_Time" => Row(new Vector4(pass.Time)),
        "_TapsX" => Row(pass.Taps.X),
        "_TapsY" => Row(pass.Taps.Y),
        _ when item.Material.TryGetVector(uniform.Id, out var vector) => Row(vector),
        _ when item.Material.TryGetMatrix(uniform.Id, out var matrix) => matrix,
        _ => uniform.Initial,
    };

    /// <summary>
    /// The other rows stay zero, as they do in an initial value read from GL, so Set can compare
    /// whole matrices.
    /// </summary>
    private static Matrix4x4 Row(Vector4 value) => new() { X = value };

    private void Set(Uniform uniform, Matrix4x4 value)
    {
        if (uniform.Held == value)
            return;
        uniform.Held = value;
        var numbers = (float*)&value;
        switch (uniform.Type)
        {
            case UniformType.Float:
                gl.Uniform1(uniform.Location, 1, numbers);
                break;
            case UniformType.FloatVec2:
                gl.Uniform2(uniform.Location, 1, numbers);
                break;
            case UniformType.FloatVec3:
                gl.Uniform3(uniform.Location, 1, numbers);
                break;
            case UniformType.FloatVec4:
                gl.Uniform4(uniform.Location, 1, numbers);
                break;
            case UniformType.FloatMat4:
                // Without transposing, GL takes each row as a column, so a shader multiplies
                // matrix * vector.
                gl.UniformMatrix4(uniform.Location, 1, false, numbers);
                break;
        }
    }

    private sealed record Uniform(string Name, UniformType Type, int Location)
    {
        public int Id { get; } = Shader.PropertyId(Name);

        public int Unit { get; set; }

        /// <summary>The shader's own value, put back for a material that gives none.</summary>
        public Matrix4x4 Initial { get; set; }

        /// <summary>
        /// Must change only together with an upload, or Set will skip one that is needed.
        /// </summary>
        public Matrix4x4 Held { get; set; }
    }
}
