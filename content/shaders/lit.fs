// world
#version 330
// Every surface: colour (with alpha) times texture, fog, and by _Surface the light it takes:
// 0 lit by the lamps and directional lights, 1 self-lit (screens, lamp bulbs), 2 the censor mosaic,
// lit, with the texture sampled in blocks (360 / _PixelSize cells a side, kept between 2 and 12 so
// nothing under it reads). One program for all three: a software GL builds each program again for
// every drawing state it meets, so three programs cost three times the builds at a scene load.
// The surfaces differ by selects, not branches, which the software GL pays masks for.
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
    bool mosaic = _Surface == 2;
    float cells = clamp(360.0 / max(_PixelSize, 1.0), 2.0, 12.0);
    vec2 tc = _FlipV == 1 ? vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) : fragTexCoord;
    tc = mosaic ? (floor(tc * cells) + 0.5) / cells : tc;
    // White is bound when the material has no picture, so the texture is always read.
    vec4 base = _Color * fragColor * texture(texture0, tc);
    // Without a picture the mosaic's blocks still show as a checker of shades, so the censor reads as one.
    vec2 cell = floor(fragTexCoord * cells);
    float shade = 0.75 + 0.25 * fract(sin(dot(cell, vec2(12.9898, 78.233))) * 43758.5453);
    base.rgb *= mosaic && _UseTexture == 0 ? shade : 1.0;
    vec3 light = _Surface == 1 ? vec3(1.0) : worldLight(normalize(fragNormal), fragPosition);
    finalColor = vec4(applyFog(base.rgb * light * _Exposure, fragPosition), base.a);
}
