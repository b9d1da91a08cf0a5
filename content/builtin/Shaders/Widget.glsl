// The vertex stage of widgets, in place of Common.glsl. A fragment stage multiplies its result by Clipping().

#ifdef VERTEX
#define VARYING out
#else
#define VARYING in
#endif

VARYING vec2 uv;
VARYING vec4 tint;
VARYING vec3 localPosition;

// 1 for a widget coloured (0, 0, 1), whose tint is then white.
flat VARYING float greyed;

// Each clip maps the panel's space to a square from -1 to 1.
#ifdef CLIP0
uniform mat4 _Clip0;
uniform vec2 _ClipSharpness0;
VARYING vec2 clip0;
#endif
#ifdef CLIP1
uniform mat4 _Clip1;
uniform vec2 _ClipSharpness1;
VARYING vec2 clip1;
#endif
#ifdef CLIP2
uniform mat4 _Clip2;
uniform vec2 _ClipSharpness2;
VARYING vec2 clip2;
#endif

#ifdef VERTEX
void main()
{
    vec4 position = vec4(vertexPosition, 1.0);
    greyed = float(vertexColor.rgb == vec3(0.0, 0.0, 1.0));
    tint = vec4(max(vertexColor.rgb, greyed), 1.0) * vertexColor.a;
    uv = vertexUv;
    localPosition = vertexPosition;
    gl_Position = _LocalToClip * position;
#ifdef CLIP0
    clip0 = (_Clip0 * position).xy;
#endif
#ifdef CLIP1
    clip1 = (_Clip1 * position).xy;
#endif
#ifdef CLIP2
    clip2 = (_Clip2 * position).xy;
#endif
}
#endif

#ifdef FRAGMENT
uniform sampler2D _MainTex;

float Inside(vec2 point, vec2 sharpness)
{
    vec2 depth = (1.0 - abs(point)) * sharpness;
    return clamp(min(depth.x, depth.y), 0.0, 1.0);
}

float Clipping()
{
    float shown = 1.0;
#ifdef CLIP0
    shown = Inside(clip0, _ClipSharpness0);
#endif
#ifdef CLIP1
    shown = min(shown, Inside(clip1, _ClipSharpness1));
#endif
#ifdef CLIP2
    shown = min(shown, Inside(clip2, _ClipSharpness2));
#endif
    return shown;
}

vec4 Grey(vec4 color)
{
    return vec4(vec3(dot(color.rgb, vec3(0.299, 0.587, 0.114))), color.a);
}
#endif
