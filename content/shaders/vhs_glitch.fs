#version 330
// Tape glitches: rows jitter sideways, colours split, a tear band rolls up the picture.
#include "effect_common.glsl"
uniform float _Intensity;
uniform float _Speed;
uniform float _Time;
void main()
{
    vec2 uv = fragTexCoord;
    float t = _Time * _Speed;
    float row = floor(uv.y * 120.0);
    float jitter = (hash12(vec2(row, floor(t * 12.0))) - 0.5) * 0.02 * _Intensity;
    float band = fract(t * 0.15);
    float inBand = smoothstep(0.06, 0.0, abs(uv.y - band));
    jitter += inBand * 0.05 * _Intensity * (hash12(vec2(floor(t * 24.0), row)) - 0.3);
    uv.x += jitter;
    float split = 0.006 * _Intensity;
    vec3 c = vec3(src(uv + vec2(split, 0.0)).r, src(uv).g, src(uv - vec2(split, 0.0)).b);
    c += inBand * 0.15 * _Intensity * hash12(uv * _TexelSize.zw + t);
    finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
}
