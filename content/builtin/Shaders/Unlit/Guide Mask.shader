// A widget with a hole in it. The component GuideMask sets the uniforms.
#include "Shaders/Widget.glsl"

#ifdef FRAGMENT
uniform mat4 _LocalToWorld;

// From the panel to the mask's object, in world units.
uniform vec4 vertexOffset;

// From the mask object's space to the target's rectangle as a square from 0 to 1.
uniform mat4 internalWorldToMaskMatrix;

// x: how far the edge fades towards the middle. y: 1 while there is a hole.
uniform vec4 internalClipAtten = vec4(0.5, 0.0, 0.0, 0.0);

// The hole's shape is this texture's alpha; for a sprite, in the part that has this size (xy) and corner (zw).
uniform sampler2D _MaskTex;
uniform vec4 _Offset = vec4(1.0, 1.0, 0.0, 0.0);

float Hole()
{
    vec3 position = localPosition - vertexOffset.xyz / length(_LocalToWorld[0].xyz);
    vec2 point = (internalWorldToMaskMatrix * vec4(position, 1.0)).xy;

    // Measured in units, so that the edge is equally soft on all sides of a long target.
    mat4 rows = transpose(internalWorldToMaskMatrix);
    vec2 size = 1.0 / max(vec2(length(rows[0].xy), length(rows[1].xy)), 1e-6);
    float softness = max(internalClipAtten.x * 0.5 * min(size.x, size.y), 0.01);
    vec2 intoEdge = max(softness - min(point, 1.0 - point) * size, 0.0);
    float open = 1.0 - smoothstep(0.0, softness, length(intoEdge));

#ifdef UseUISprite
    point = point * _Offset.xy + _Offset.zw;
#endif
    return open * texture(_MaskTex, point).a * internalClipAtten.y;
}

void main()
{
    fragment = texture(_MainTex, uv) * tint * (1.0 - Hole()) * Clipping();
}
#endif
