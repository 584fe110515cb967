#version 330
// Posterized picture under animated noise.
#include "effect_common.glsl"
uniform float _Level;
uniform float _Intensity;
uniform float _Speed;
uniform float _NoiseAmount;
uniform float _myTime;
void main()
{
    vec2 uv = fragTexCoord;
    vec3 c = src(uv);
    float levels = max(_Level, 2.0);
    vec3 poster = floor(c * (levels - 1.0) + 0.5) / (levels - 1.0);
    c = mix(c, clamp(poster, 0.0, 1.0), clamp(_Intensity, 0.0, 1.0));
    float n = noise2(uv * 80.0 + vec2(_myTime * _Speed * 13.0, _myTime * _Speed * 7.0)) - 0.5;
    c += n * _NoiseAmount;
    finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
}
