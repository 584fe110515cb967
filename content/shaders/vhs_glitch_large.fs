#version 330
// Large tape glitch, only inside the band of the picture height between _BottomLimit and _TopLimit.
#include "effect_common.glsl"
uniform float _ScanlineStrength;
uniform float _GlitchIntensity;
uniform float _Speed;
uniform float _BottomLimit;
uniform float _TopLimit;
uniform float myTime;
void main()
{
    vec2 uv = fragTexCoord;
    vec3 c = src(uv);
    if (uv.y >= _BottomLimit && uv.y <= _TopLimit)
    {
        float t = myTime * _Speed;
        float row = floor(uv.y * 60.0);
        float offset = (noise2(vec2(row * 0.7, t * 4.0)) - 0.5) * 0.12 * _GlitchIntensity;
        vec2 g = vec2(uv.x + offset, uv.y);
        c = vec3(src(g + vec2(0.004 * _GlitchIntensity, 0.0)).r, src(g).g, src(g - vec2(0.004 * _GlitchIntensity, 0.0)).b);
        float line = 0.5 + 0.5 * sin(uv.y * _TexelSize.w * 1.5);
        c *= 1.0 - _ScanlineStrength * (1.0 - line);
    }
    finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
}
