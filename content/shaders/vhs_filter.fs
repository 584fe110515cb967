#version 330
// Tape look: colour channels offset, colour drained, grain.
#include "effect_common.glsl"
uniform float _NoiseStrength;
uniform float _ColorOffset;
uniform float _Desaturate;
uniform float _myTime;
void main()
{
    vec2 uv = fragTexCoord;
    vec3 c = vec3(src(uv + vec2(_ColorOffset, 0.0)).r, src(uv).g, src(uv - vec2(_ColorOffset, 0.0)).b);
    c = mix(c, vec3(luma(c)), clamp(_Desaturate, 0.0, 1.0));
    float n = hash12(floor(uv * _TexelSize.zw) + floor(_myTime * 24.0) * 17.0) - 0.5;
    c += n * _NoiseStrength;
    finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
}
