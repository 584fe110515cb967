// world
#version 330
// Lit surface: colour (with alpha) times texture, point, spot and directional lights, fog; with
// _Surface 1 self-lit (no lights, fog only); with _Surface 2 the censor mosaic. A software GL builds
// each program again for every drawing state it meets, so a rare look shares this program; they
// differ by selects, not branches, which the software GL pays masks for. Screens, bulbs and the sky
// cover too many pixels for that and draw with unlit.fs, a program of their own.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 _Color;
uniform float _Exposure;
uniform int _FlipV;          // 1 for render textures, whose rows run bottom-up
uniform int _Surface;
uniform int _UseTexture;     // 0 when white stands in for a missing picture
uniform float _PixelSize;    // censor mosaic: a larger size gives bigger blocks
out vec4 finalColor;
#include "world_lighting.glsl"
void main()
{
    vec2 tc = _FlipV == 1 ? vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) : fragTexCoord;
    // The mosaic reads the picture in blocks, 360 / _PixelSize a side kept between 2 and 12 so
    // nothing under it reads; without a picture the blocks show as a checker of shades. On every
    // other surface the same sums, with factors of 0 and 1, leave the coordinates and the shade be:
    // a few multiply-adds a pixel.
    float mosaic = _Surface == 2 ? 1.0 : 0.0;
    float cells = clamp(360.0 / max(_PixelSize, 1.0), 2.0, 12.0);
    vec2 cell = floor(tc * cells);
    vec2 uv = tc * (1.0 - mosaic) + cell * (mosaic / cells) + 0.5 * mosaic / cells;
    vec4 base = _Color * fragColor;
    // White is bound when the material has no picture, so the texture is always read: no branch.
    base *= texture(texture0, uv);
    float checker = (_UseTexture == 1 ? 0.0 : 0.25) * mosaic;
    float shade = (1.0 - checker) + checker * fract(dot(cell, vec2(0.3183, 0.3679)) * 17.0);
    vec3 light = _Surface == 1 ? vec3(1.0) : worldLight(normalize(fragNormal), fragPosition);
    vec3 shown = base.rgb * light * (_Exposure * shade);
    // A screen or a bulb shows its own picture as it is; lit surfaces go through the place's exposure.
    shown = _Surface == 1 ? shown : toneMap(shown);
    finalColor = vec4(applyFog(shown, fragPosition), base.a);
}
