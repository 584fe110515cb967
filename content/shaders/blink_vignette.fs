#version 330
// Eyelids: radius 2 is fully open, 0 is fully shut (all black); softness widens the dark edge.
#include "effect_common.glsl"
uniform float _VignetteRadius;
uniform float _VignetteSoftness;
void main()
{
    vec2 uv = fragTexCoord;
    // Lids close vertically faster than sideways.
    vec2 d = (uv - 0.5) * vec2(1.0, 1.6) * 2.0;
    float r = length(d);
    float radius = max(_VignetteRadius, 0.0);
    float open = radius <= 0.0 ? 0.0 : 1.0 - smoothstep(radius - max(_VignetteSoftness, 0.001), radius, r);
    if (radius >= 2.0) open = 1.0;
    finalColor = vec4(src(uv) * open, 1.0);
}
