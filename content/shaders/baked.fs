// world
#version 330
// A static group whose light was worked out once when it was made, into a light map (sun, ambient,
// its still lamps, the shade where it meets other things); its normals carry each vertex's place in
// that map, its colours its tint. Per pixel only the two pictures, the exposure and the fog: no lamp
// costs anything here.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragLight;
uniform sampler2D texture0;
uniform sampler2D _LightMap;
uniform vec4 _Color;
uniform float _Exposure;
out vec4 finalColor;
#include "world_lighting.glsl"
void main()
{
    vec4 base = _Color * fragColor * texture(texture0, fragTexCoord);
    // Filtered here from its four nearest texels: the software GL reads this map unfiltered whatever
    // its filter says. Stored as colour times a scale in alpha (up to 8), so dark corners keep their steps.
    vec2 f = fragLight.xy * vec2(textureSize(_LightMap, 0)) - 0.5;
    ivec2 at = ivec2(floor(f));
    vec2 t = f - floor(f);
    vec4 map = mix(mix(texelFetch(_LightMap, at, 0), texelFetch(_LightMap, at + ivec2(1, 0), 0), t.x),
                   mix(texelFetch(_LightMap, at + ivec2(0, 1), 0), texelFetch(_LightMap, at + ivec2(1, 1), 0), t.x), t.y);
    vec3 light = map.rgb * (map.a * 8.0);
    finalColor = vec4(applyFog(toneMap(base.rgb * light * _Exposure), fragPosition), base.a);
}
