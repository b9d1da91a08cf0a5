// A texture times the vertex colours and the material's colour.
#include "Shaders/Common.glsl"

#ifdef FRAGMENT
uniform vec4 _Color = vec4(1.0);

void main()
{
    fragment = texture(_MainTex, uv) * tint * vec4(_Color.rgb * _Color.a, _Color.a);
}
#endif
