// A mesh lit by one distant light, whose direction LightDirSet gives. The faces are flat: each one's normal comes
// from the slope of its own surface, so meshes need no normals.
#depth write
#include "Shaders/Common.glsl"

#ifdef FRAGMENT
// The way the light travels, in world space.
uniform vec4 _LightDir = vec4(0.0, 0.0, 1.0, 0.0);
uniform float _Ambient = 0.35;

void main()
{
    vec3 normal = normalize(cross(dFdx(worldPosition), dFdy(worldPosition)));
    vec3 toLight = -normalize(_LightDir.xyz + vec3(0.0, 0.0, 1e-6));

    // Both sides of a face are drawn, and the side that is seen takes the light.
    float lit = _Ambient + (1.0 - _Ambient) * abs(dot(normal, toLight));
    vec4 color = texture(_MainTex, uv) * tint;
    fragment = vec4(color.rgb * lit, color.a);
}
#endif
