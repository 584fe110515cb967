// world
#version 330
// Lit surface: colour (with alpha) times texture, point, spot and directional lights, fog; with
// _Surface 1 self-lit (screens, lamp bulbs: no lights, fog only). One program for both: a software
// GL builds each program again for every drawing state it meets, so two programs cost twice the
// builds at a scene load. The two differ by a select, not a branch, which the software GL pays
// masks for. (The censor mosaic keeps a program of its own: its blocks and shades would cost every
// lit pixel of every frame.)
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 _Color;
uniform float _Exposure;
uniform int _FlipV;          // 1 for render textures, whose rows run bottom-up
uniform int _Surface;
out vec4 finalColor;
#include "world_lighting.glsl"
void main()
{
    vec4 base = _Color * fragColor;
    // White is bound when the material has no picture, so the texture is always read: no branch.
    base *= texture(texture0, _FlipV == 1 ? vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) : fragTexCoord);
    vec3 light = _Surface == 1 ? vec3(1.0) : worldLight(normalize(fragNormal), fragPosition);
    finalColor = vec4(applyFog(base.rgb * light * _Exposure, fragPosition), base.a);
}
