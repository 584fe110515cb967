#version 330
// Faint vision: blur, double image, lost colour and a narrowing view, all scaled by the intensity.
#include "effect_common.glsl"
uniform float _IntensitasLemas;
uniform float _UkuranPandangan;
uniform float _KecepatanDenyut;
uniform float _KekuatanBerbayang;
uniform float _KekuatanBlur;
uniform float _Desaturasi;
void main()
{
    vec2 uv = fragTexCoord;
    float k = clamp(_IntensitasLemas, 0.0, 1.0);
    float pulse = 0.5 + 0.5 * sin(_EngineTime * _KecepatanDenyut * 3.0);
    float b = _KekuatanBlur * k;
    vec3 c = vec3(0.0);
    c += src(uv + vec2(b, 0.0)) + src(uv - vec2(b, 0.0)) + src(uv + vec2(0.0, b)) + src(uv - vec2(0.0, b));
    c = c * 0.2 + src(uv) * 0.2;
    vec2 ghost = vec2(_KekuatanBerbayang * k * (0.5 + pulse), 0.0);
    c = mix(c, src(uv + ghost), 0.35 * k);
    c = mix(c, vec3(luma(c)), clamp(_Desaturasi * k, 0.0, 1.0));
    float view = _UkuranPandangan * (1.0 - 0.35 * k * pulse);
    float edge = smoothstep(view, view + 0.45, length(uv - 0.5) * 2.0);
    c *= 1.0 - edge * k;
    finalColor = vec4(mix(src(uv), c, k > 0.001 ? 1.0 : 0.0), 1.0);
}
