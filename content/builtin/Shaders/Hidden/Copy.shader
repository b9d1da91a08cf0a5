// A blit without a material.
#blend off
#include "Shaders/Common.glsl"

#ifdef FRAGMENT
void main()
{
    fragment = texture(_MainTex, uv);
}
#endif
