/*
 * Builds and caches one GL program for each keyword string that a shader is drawn with. Variant
 * looks in the cache and calls Build on a miss, which compiles the same source twice, once behind
 * each head, and links the two stages. The cache key is the keywords alone, so one instance must
 * serve only one shader.
 */
using Silk.NET.OpenGL;
using Shader = Quorvel.Engine.Shader;

namespace Quorvel.Desktop;

/// <summary>A shader's programs, one for each set of keywords that has been drawn with.</summary>
internal sealed class GlShader(GL gl) : IDisposable
{
    private const string VertexHead = """
        #define VERTEX
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexUv;
        layout(location = 2) in vec4 vertexColor;
        uniform mat4 _LocalToWorld;
        uniform mat4 _LocalToClip;
        """;

    private const string FragmentHead = """
        #define FRAGMENT
        out vec4 fragment;
        """;

    /// <summary>
    /// A failed build is kept as null, so it is neither retried nor logged again at the next draw.
    /// Keys are compared as written: "A B" and "B A" are two entries.
    /// </summary>
    private readonly Dictionary<string, GlProgram?> variants = [];

    /// <summary>Null if it does not compile.</summary>
    public GlProgram? Variant(Shader shader, string keywords) =>
        variants.TryGetValue(keywords, out var program) ? program : variants[keywords] = Build(shader, keywords);

    public void Dispose()
    {
        foreach (var program in variants.Values)
            program?.Dispose();
    }

    private GlProgram? Build(Shader shader, string keywords)
    {
        // "FOG BLUR" becomes two lines, #define FOG and #define BLUR.
        var macros = string.Concat(
            keywords.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(keyword => $"#define {keyword}\n"));
        var program = gl.CreateProgram();
        var problems = Attach(GLEnum.VertexShader, VertexHead) + Attach(GLEnum.FragmentShader, FragmentHead);
        gl.LinkProgram(program);
        if (gl.GetProgram(program, GLEnum.LinkStatus) != 0)
            return new GlProgram(gl, program);

        EngineLog.Error($"The shader \"{shader.Name}\" does not compile: {problems}{gl.GetProgramInfoLog(program)}");
        gl.DeleteProgram(program);
        return null;

        string Attach(GLEnum kind, string head)
        {
            var stage = gl.CreateShader(kind);
            gl.ShaderSource(stage, $"#version 330 core\n{macros}{head}\n#line 1\n{shader.Source}");
            gl.CompileShader(stage);
            gl.AttachShader(program, stage);
            var log = gl.GetShaderInfoLog(stage);
            // GL only marks an attached stage for deletion; it goes when the program does.
            gl.DeleteShader(stage);
            return log;
        }
    }
}
