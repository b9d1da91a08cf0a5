// A skeleton inside two clipping panels, or more: the nearest two clip it.
#define CLIPS 2
#include "Shaders/Skeleton.glsl"
