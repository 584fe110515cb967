#version 330
// Black and white with darkened corners; _Amount sets how strongly the edges fall off.
#include "effect_common.glsl"
uniform float _Amount;
void main()
{
    vec2 uv = fragTexCoord;
    float g = luma(src(uv));
    vec2 d = uv - 0.5;
    float v = 1.0 - clamp(dot(d, d) * 1.6 * _Amount, 0.0, 1.0);
    finalColor = vec4(vec3(g * v), 1.0);
}
