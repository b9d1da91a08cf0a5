// A widget whose grey flag is set.
#opaque
#include "Shaders/Widget.glsl"

#ifdef FRAGMENT
void main()
{
    fragment = Grey(texture(_MainTex, uv) * tint) * Clipping();
}
#endif
