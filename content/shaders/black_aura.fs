#version 330
// Dark wavy border closing in: the clear centre shrinks as _IntensitasAura grows.
#include "effect_common.glsl"
uniform float _IntensitasAura;
uniform float _UkuranPusat;
uniform float _KehalusanTepi;
uniform float _KecepatanGelombang;
uniform float _KekuatanDistorsi;
void main()
{
    vec2 uv = fragTexCoord;
    float t = _EngineTime * _KecepatanGelombang;
    vec2 d = uv - 0.5;
    float angle = atan(d.y, d.x);
    float wave = sin(angle * 6.0 + t) * 0.5 + sin(angle * 11.0 - t * 1.3) * 0.5;
    vec2 warp = normalize(d + 1e-5) * wave * _KekuatanDistorsi * _IntensitasAura;
    vec3 c = src(uv + warp);
    float r = length(d) * 2.0 + wave * 0.05;
    float inner = _UkuranPusat * (1.0 - 0.6 * _IntensitasAura);
    float dark = smoothstep(inner, inner + max(_KehalusanTepi, 0.001), r) * clamp(_IntensitasAura, 0.0, 1.0);
    finalColor = vec4(c * (1.0 - dark), 1.0);
}
