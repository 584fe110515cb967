// Shared by the image effects: the source image, its texel size, and small noise helpers.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec4 _TexelSize;    // 1/width, 1/height, width, height
uniform float _EngineTime;  // scaled seconds since start, for effects with a speed but no time of their own
out vec4 finalColor;

float hash12(vec2 p)
{
    vec3 p3 = fract(vec3(p.xyx) * 0.1031);
    p3 += dot(p3, p3.yzx + 33.33);
    return fract((p3.x + p3.y) * p3.z);
}

float noise2(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash12(i), hash12(i + vec2(1.0, 0.0)), u.x),
               mix(hash12(i + vec2(0.0, 1.0)), hash12(i + vec2(1.0, 1.0)), u.x), u.y);
}

float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

vec3 src(vec2 uv) { return texture(texture0, clamp(uv, vec2(0.0), vec2(1.0))).rgb; }
