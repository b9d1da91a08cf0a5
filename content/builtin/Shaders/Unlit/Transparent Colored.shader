// The widgets' default: the texture times the widget's colour, or in grey if that is (0, 0, 1).
#include "Shaders/Widget.glsl"

#ifdef FRAGMENT
void main()
{
    vec4 color = texture(_MainTex, uv) * tint;
    fragment = mix(color, Grey(color), greyed) * Clipping();
}
#endif
