#version 330
// Red and blue pulled apart sideways, swaying with time.
#include "effect_common.glsl"
uniform float _Amount;
uniform float _Speed;
void main()
{
    vec2 uv = fragTexCoord;
    float s = _Amount * sin(_EngineTime * _Speed);
    vec3 c = vec3(src(uv + vec2(s, 0.0)).r, src(uv).g, src(uv - vec2(s, 0.0)).b);
    finalColor = vec4(c, 1.0);
}
