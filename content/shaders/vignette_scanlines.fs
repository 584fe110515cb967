#version 330
// Dark edges, then scan lines, in one pass: the same picture as the two effects one after the other,
// for half the reading and writing of the whole screen. An amount, strength or noise of 0 leaves
// that part of the look out.
#include "effect_common.glsl"
#include "film_looks.glsl"
uniform float _VignetteAmount;
uniform int _Grayscale;
uniform int _Amount;
uniform float _Strength;
uniform float _Noise;
uniform float _Speed;
void main()
{
    vec3 c = darkEdges(src(fragTexCoord), fragTexCoord, _VignetteAmount);
    finalColor = vec4(scanLines(c, fragTexCoord, _Grayscale, _Amount, _Strength, _Noise, _Speed), 1.0);
}
