// Skeletons drawn among widgets, faded at the soft edges of up to CLIPS enclosing panels. The panels are given in
// world units: an offset that takes a point into the panel's space, the clip's range there, and its sharpness and
// rotation.
#include "Shaders/Common.glsl"

#ifdef FRAGMENT
#if CLIPS > 0
uniform vec4 _ClipRange0;
uniform vec4 _ClipArgs0 = vec4(1000.0, 1000.0, 0.0, 1.0);
uniform vec4 _ClipOffset0;
#endif
#if CLIPS > 1
uniform vec4 _ClipRange1;
uniform vec4 _ClipArgs1 = vec4(1000.0, 1000.0, 0.0, 1.0);
uniform vec4 _ClipOffset1;
#endif

float Inside(vec4 range, vec4 args, vec4 offset)
{
    vec2 point = worldPosition.xy + offset.xy;
    point = vec2(point.x * args.w - point.y * args.z, point.x * args.z + point.y * args.w);
    vec2 depth = (1.0 - abs(point * range.zw + range.xy)) * args.xy;
    return clamp(min(depth.x, depth.y), 0.0, 1.0);
}

void main()
{
    float shown = 1.0;
#if CLIPS > 0
    shown = Inside(_ClipRange0, _ClipArgs0, _ClipOffset0);
#endif
#if CLIPS > 1
    shown = min(shown, Inside(_ClipRange1, _ClipArgs1, _ClipOffset1));
#endif
    fragment = texture(_MainTex, uv) * tint * shown;
}
#endif
