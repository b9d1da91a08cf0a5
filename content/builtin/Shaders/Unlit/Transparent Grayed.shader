// A widget whose grey flag is set.
#include "Shaders/Widget.glsl"

#ifdef FRAGMENT
void main()
{
    fragment = Grey(texture(_MainTex, uv) * tint) * Clipping();
}
#endif
