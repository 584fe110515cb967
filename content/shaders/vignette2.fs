#version 330
// Dark edges.
#include "effect_common.glsl"
uniform float _Amount;
void main()
{
    vec2 d = fragTexCoord - 0.5;
    float v = 1.0 - smoothstep(0.25, 0.75, length(d) * _Amount);
    finalColor = vec4(src(fragTexCoord) * v, 1.0);
}
