#version 330
// Grey smoke rising from the bottom of the picture and swaying.
#include "effect_common.glsl"
uniform float _IntensitasAura;
uniform float _KecepatanAsap;
uniform float _KepadatanAsap;
uniform float _TinggiAsap;
void main()
{
    vec2 uv = fragTexCoord;
    float t = _EngineTime * _KecepatanAsap;
    vec2 p = vec2(uv.x * _KepadatanAsap + sin(uv.y * 4.0 + t) * 0.6, uv.y * _KepadatanAsap - t * 0.5);
    float n = noise2(p) * 0.6 + noise2(p * 2.1 + 3.7) * 0.4;
    float height = 1.0 - smoothstep(0.0, max(_TinggiAsap, 0.01), uv.y);
    float smoke = clamp(n * height * 1.6, 0.0, 1.0) * clamp(_IntensitasAura, 0.0, 1.0);
    finalColor = vec4(mix(src(uv), vec3(0.16, 0.16, 0.17), smoke * 0.9), 1.0);
}
