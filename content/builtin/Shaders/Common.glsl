// The usual vertex stage, and what it hands to the fragment stage. All colours are premultiplied by their alpha.

#ifdef VERTEX
out vec2 uv;
out vec4 tint;
out vec3 localPosition;
out vec3 worldPosition;

void main()
{
    uv = vertexUv;
    tint = vec4(vertexColor.rgb * vertexColor.a, vertexColor.a);
    localPosition = vertexPosition;
    worldPosition = (_LocalToWorld * vec4(vertexPosition, 1.0)).xyz;
    gl_Position = _LocalToClip * vec4(vertexPosition, 1.0);
}
#endif

#ifdef FRAGMENT
uniform sampler2D _MainTex;

in vec2 uv;
in vec4 tint;
in vec3 localPosition;
in vec3 worldPosition;
#endif
