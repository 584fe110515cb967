#version 330
// Horror tape: row jitter, noise, a red vignette at the edges and glitching boxes.
#include "effect_common.glsl"
uniform float _Intensity;
uniform float _NoiseAmount;
uniform float _Speed;
uniform float _RedVignetteIntensity;
uniform float _BoxGlitchCount;
uniform float _BoxGlitchSize;
uniform float _myTime;
void main()
{
    vec2 uv = fragTexCoord;
    float t = _myTime * _Speed;
    float row = floor(uv.y * 90.0);
    uv.x += (hash12(vec2(row, floor(t * 15.0))) - 0.5) * 0.015 * _Intensity;
    float tb = floor(t * 8.0);
    for (int i = 0; i < 100; i++)
    {
        if (float(i) >= _BoxGlitchCount) break;
        vec2 p = vec2(hash12(vec2(float(i), tb)), hash12(vec2(tb, float(i) + 0.3)));
        if (all(greaterThan(uv, p)) && all(lessThan(uv, p + vec2(_BoxGlitchSize, _BoxGlitchSize * 0.5))))
            uv += (vec2(hash12(p + 1.0), hash12(p + 2.0)) - 0.5) * 0.08 * _Intensity;
    }
    vec3 c = src(uv);
    c += (hash12(floor(fragTexCoord * _TexelSize.zw) + tb * 13.0) - 0.5) * _NoiseAmount;
    vec2 d = fragTexCoord - 0.5;
    float edge = smoothstep(0.15, 0.5, length(d));
    c = mix(c, vec3(0.6, 0.0, 0.0), edge * _RedVignetteIntensity);
    finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
}
