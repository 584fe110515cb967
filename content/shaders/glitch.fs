#version 330
// Digital glitch: blocks of the picture shift sideways, colour channels split apart.
#include "effect_common.glsl"
uniform float _Intensity;
uniform float _Speed;
uniform float _MyTime;
void main()
{
    vec2 uv = fragTexCoord;
    float t = floor(_MyTime * _Speed * 10.0);
    vec2 block = floor(uv * vec2(8.0, 24.0));
    float r = hash12(block + t);
    float shift = r > 1.0 - 0.35 * _Intensity ? (hash12(block * 1.7 + t) - 0.5) * 0.2 * _Intensity : 0.0;
    uv.x += shift;
    float split = 0.01 * _Intensity * (hash12(vec2(t, 3.0)) - 0.5) * 2.0;
    vec3 c = vec3(src(uv + vec2(split, 0.0)).r, src(uv).g, src(uv - vec2(split, 0.0)).b);
    finalColor = vec4(c, 1.0);
}
