// A widget whose brightness wavers, as a neon sign's does.
#include "Shaders/Widget.glsl"

#ifdef FRAGMENT
// How far the brightness swings to either side: 0 holds it still, 1 goes from black to double.
uniform float _Range = 0.0;
uniform float _Time;

void main()
{
    // Two waves that do not keep step, so that the pattern is not seen to repeat.
    float wave = 0.7 * sin(_Time * 5.0) + 0.3 * sin(_Time * 13.7);
    vec4 color = texture(_MainTex, uv) * tint;
    fragment = vec4(color.rgb * max(1.0 + _Range * wave, 0.0), color.a) * Clipping();
}
#endif
