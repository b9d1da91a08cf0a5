// The widgets' default: the texture times the widget's colour, or in grey if that is (0, 0, 1).
// A draw call that holds such a widget sets the keyword GREY.
#opaque
#include "Shaders/Widget.glsl"

#ifdef FRAGMENT
void main()
{
    vec4 color = texture(_MainTex, uv) * tint;
#ifdef GREY
    color = mix(color, Grey(color), greyed);
#endif
    fragment = color * Clipping();
}
#endif
