// A skeleton that no panel clips.
#define CLIPS 0
#include "Shaders/Skeleton.glsl"
