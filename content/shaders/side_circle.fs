#version 330
// Black outside a circle: centre in picture coordinates (0..1 across), radius in picture heights.
#include "effect_common.glsl"
uniform vec4 _Center;
uniform float _Radius;
uniform float _Softness;
void main()
{
    vec2 uv = fragTexCoord;
    float aspect = _TexelSize.z / max(_TexelSize.w, 1.0);
    vec2 d = vec2((uv.x - _Center.x) * aspect, uv.y - _Center.y);
    float inside = 1.0 - smoothstep(_Radius - max(_Softness, 0.001), _Radius, length(d));
    finalColor = vec4(src(uv) * inside, 1.0);
}
