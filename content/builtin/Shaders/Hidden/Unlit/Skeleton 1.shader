// A skeleton inside one clipping panel.
#define CLIPS 1
#include "Shaders/Skeleton.glsl"
