#version 330
// Dark edges.
#include "effect_common.glsl"
#include "film_looks.glsl"
uniform float _Amount;
void main()
{
    finalColor = vec4(darkEdges(src(fragTexCoord), fragTexCoord, _Amount), 1.0);
}
