// world
#version 330
// Censor mosaic on an object: the texture is sampled in blocks; a larger _PixelSize gives bigger
// blocks (360 / _PixelSize cells per side, kept between 2 and 12 so nothing under it reads).
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 _Color;
uniform float _Exposure;
uniform int _UseTexture;
uniform int _FlipV;          // 1 for render textures, whose rows run bottom-up
uniform float _PixelSize;
out vec4 finalColor;
#include "world_lighting.glsl"
void main()
{
    float cells = clamp(360.0 / max(_PixelSize, 1.0), 2.0, 12.0);
    vec2 tc = _FlipV == 1 ? vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) : fragTexCoord;
    vec2 uv = (floor(tc * cells) + 0.5) / cells;
    vec4 base = _Color * fragColor;
    if (_UseTexture == 1) base *= texture(texture0, uv);
    else
    {
        // Without a picture the blocks still show as a checker of shades, so the censor reads as one.
        vec2 cell = floor(fragTexCoord * cells);
        base.rgb *= 0.75 + 0.25 * fract(sin(dot(cell, vec2(12.9898, 78.233))) * 43758.5453);
    }
    vec3 lit = base.rgb * worldLight(normalize(fragNormal), fragPosition) * _Exposure;
    finalColor = vec4(applyFog(lit, fragPosition), base.a);
}
