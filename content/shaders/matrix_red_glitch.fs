#version 330
// Red glitch: random red blocks and thin red lines flicker over the picture.
#include "effect_common.glsl"
uniform float _GlitchAlpha;
uniform float _GlitchSpeed;
uniform int _BlockCount;
uniform float _BlockSize;
uniform int _LineCount;
uniform float _LineThickness;
uniform float myTime;
void main()
{
    vec2 uv = fragTexCoord;
    vec3 c = src(uv);
    float t = floor(myTime * _GlitchSpeed * 6.0);
    float red = 0.0;
    for (int i = 0; i < 100; i++)
    {
        if (i >= _BlockCount) break;
        vec2 p = vec2(hash12(vec2(float(i), t)), hash12(vec2(t, float(i) + 0.5)));
        vec2 size = vec2(_BlockSize, _BlockSize * 0.4) * (0.5 + hash12(vec2(float(i) * 3.1, t)));
        if (all(greaterThan(uv, p)) && all(lessThan(uv, p + size))) red = 1.0;
    }
    for (int i = 0; i < 50; i++)
    {
        if (i >= _LineCount) break;
        float y = hash12(vec2(float(i) + 10.0, t * 1.3));
        if (abs(uv.y - y) < _LineThickness * 0.5) red = max(red, 0.8);
    }
    c = mix(c, vec3(0.85, 0.02, 0.02), red * clamp(_GlitchAlpha, 0.0, 1.0));
    finalColor = vec4(c, 1.0);
}
