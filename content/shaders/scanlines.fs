#version 330
// Scan lines: dark sine lines across the picture, moving grain, optional grey.
#include "effect_common.glsl"
#include "film_looks.glsl"
uniform int _Grayscale;
uniform int _Amount;
uniform float _Strength;
uniform float _Noise;
uniform float _Speed;
void main()
{
    finalColor = vec4(scanLines(src(fragTexCoord), fragTexCoord, _Grayscale, _Amount, _Strength, _Noise, _Speed), 1.0);
}
