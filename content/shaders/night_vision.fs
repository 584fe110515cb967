#version 330
// Night vision: brightness tinted by _VisionColor, round vignette, moving scan lines.
#include "effect_common.glsl"
uniform vec4 _VisionColor;
uniform float _VignetteRadius;
uniform float _VignetteSoftness;
uniform float _ScanlineSpeed;
uniform float _ScanlineDensity;
void main()
{
    vec2 uv = fragTexCoord;
    float g = luma(src(uv));
    g = clamp(g * 1.8 + 0.05, 0.0, 1.0);
    vec3 c = g * _VisionColor.rgb;
    float line = 0.85 + 0.15 * sin(uv.y * _ScanlineDensity + _EngineTime * _ScanlineSpeed);
    c *= line;
    float v = 1.0 - smoothstep(_VignetteRadius - _VignetteSoftness, _VignetteRadius, length(uv - 0.5) * 2.0);
    c *= v;
    c += (hash12(floor(uv * _TexelSize.zw) + floor(_EngineTime * 20.0)) - 0.5) * 0.08;
    finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
}
