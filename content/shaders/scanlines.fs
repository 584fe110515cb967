#version 330
// Scan lines: dark sine lines across the picture, moving grain, optional grey.
#include "effect_common.glsl"
uniform int _Grayscale;
uniform int _Amount;
uniform float _Strength;
uniform float _Noise;
uniform float _Speed;
void main()
{
    vec2 uv = fragTexCoord;
    vec3 c = src(uv);
    if (_Grayscale == 1) c = vec3(luma(c));
    float t = _EngineTime * _Speed;
    float line = 0.5 + 0.5 * sin((uv.y * float(_Amount) + t * 10.0) * 3.14159265);
    c *= 1.0 - clamp(_Strength, 0.0, 2.0) * 0.5 * (1.0 - line);
    float grain = hash12(floor(uv * _TexelSize.zw) + vec2(floor(t * 30.0) * 7.0, 0.0)) - 0.5;
    c += grain * _Noise * 0.25;
    finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
}
