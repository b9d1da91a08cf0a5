// The mean of a four-tap blit's samples. Repeated with growing offsets, it blurs.
#blend off
#include "Shaders/Common.glsl"

#ifdef FRAGMENT
uniform vec4 _TapsX;
uniform vec4 _TapsY;

void main()
{
    fragment = vec4(0.0);
    for (int i = 0; i < 4; i++)
        fragment += 0.25 * texture(_MainTex, uv + vec2(_TapsX[i], _TapsY[i]));
}
#endif
