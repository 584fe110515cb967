#version 330
// Fewer colour levels per channel.
#include "effect_common.glsl"
uniform float _Level;
void main()
{
    float levels = max(_Level, 2.0);
    vec3 c = floor(src(fragTexCoord) * (levels - 1.0) + 0.5) / (levels - 1.0);
    finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
}
