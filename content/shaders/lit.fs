// world
#version 330
// Lit surface: colour (with alpha) times texture, point, spot and directional lights, fog.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 _Color;
uniform float _Exposure;
uniform int _FlipV;          // 1 for render textures, whose rows run bottom-up
out vec4 finalColor;
#include "world_lighting.glsl"
void main()
{
    vec4 base = _Color * fragColor;
    // White is bound when the material has no picture, so the texture is always read: no branch.
    base *= texture(texture0, _FlipV == 1 ? vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) : fragTexCoord);
    vec3 lit = base.rgb * worldLight(normalize(fragNormal), fragPosition) * _Exposure;
    finalColor = vec4(applyFog(lit, fragPosition), base.a);
}
