// world
#version 330
// Self-lit surface (screens, lamp bulbs, the sky): colour times texture, the material's exposure and
// fog; no light and no tone curve. A program of its own rather than a case of lit's: the software GL
// works out every side of a select for each pixel, so a sky drawn by lit paid for four lamps and two
// suns on every pixel it covers, to throw them away.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 _Color;
uniform float _Exposure;
uniform int _FlipV;          // 1 for render textures, whose rows run bottom-up
out vec4 finalColor;
#include "world_lighting.glsl"
void main()
{
    vec2 tc = _FlipV == 1 ? vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) : fragTexCoord;
    vec4 base = _Color * fragColor * texture(texture0, tc);
    finalColor = vec4(applyFog(base.rgb * _Exposure, fragPosition), base.a);
}
