#version 330
// Block sampling: the picture as _Horizontal by _Vertical blocks.
#include "effect_common.glsl"
uniform int _Horizontal;
uniform int _Vertical;
void main()
{
    vec2 cells = vec2(max(_Horizontal, 1), max(_Vertical, 1));
    vec2 uv = (floor(fragTexCoord * cells) + 0.5) / cells;
    finalColor = vec4(src(uv), 1.0);
}
