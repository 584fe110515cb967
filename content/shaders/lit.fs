// world
#version 330
// Every surface: colour (with alpha) times texture, fog, and by _Surface the light it takes:
// 0 lit by the lamps and directional lights, 1 self-lit (screens, lamp bulbs), 2 the censor mosaic,
// lit, with the texture sampled in blocks (360 / _PixelSize cells a side, kept between 2 and 12 so
// nothing under it reads). One program for all three: a software GL builds each program again for
// every drawing state it meets, so three programs cost three times the builds at a scene load.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 _Color;
uniform float _Exposure;
uniform int _UseTexture;
uniform int _FlipV;          // 1 for render textures, whose rows run bottom-up
uniform int _Surface;
uniform float _PixelSize;
out vec4 finalColor;
#include "world_lighting.glsl"
void main()
{
    vec2 tc = _FlipV == 1 ? vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) : fragTexCoord;
    float cells = clamp(360.0 / max(_PixelSize, 1.0), 2.0, 12.0);
    bool mosaic = _Surface == 2;
    if (mosaic) tc = (floor(tc * cells) + 0.5) / cells;
    vec4 base = _Color * fragColor;
    if (_UseTexture == 1) base *= texture(texture0, tc);
    else if (mosaic)
    {
        // Without a picture the blocks still show as a checker of shades, so the censor reads as one.
        vec2 cell = floor(fragTexCoord * cells);
        base.rgb *= 0.75 + 0.25 * fract(sin(dot(cell, vec2(12.9898, 78.233))) * 43758.5453);
    }
    vec3 light = _Surface == 1 ? vec3(1.0) : worldLight(normalize(fragNormal), fragPosition);
    finalColor = vec4(applyFog(base.rgb * light * _Exposure, fragPosition), base.a);
}
