// Shared by the world shaders: lights, ambient, exposure and fog.
// The software GL runs every branch of a fragment shader for each fragment, and pays for the masks
// of each one besides, and reads an array at an index that changes in a loop one fragment at a time;
// so the lights are written out at fixed indices with no branch: a slot past the lights in use holds
// black, which adds exactly nothing. Fog is one formula for every mode.
#define MAX_LAMPS 4
#define MAX_SUNS 2
uniform vec3 viewPos;
uniform vec3 ambientColor;
// Each draw gets only the lamps that reach it, at most MAX_LAMPS; the slots after them are black.
uniform vec4 sunDir[MAX_SUNS];            // xyz direction the light faces
uniform vec4 sunColor[MAX_SUNS];          // rgb colour times intensity
uniform vec4 lampPosRange[MAX_LAMPS];     // xyz position, w one over the range squared
uniform vec4 lampColor[MAX_LAMPS];        // rgb colour times intensity, w scale of the spot's edge ramp
uniform vec4 lampDirCone[MAX_LAMPS];      // xyz direction a spot faces, w offset of the ramp (a point lamp's lets all through)
// How much of the surface the fog leaves at distance d: clamp(x * d + y, 0, 1) * exp(-(z * d + (w * d)^2)),
// which is linear, exponential or squared exponential fog, or none, by the terms the renderer sets.
uniform vec4 fogTerms;
uniform vec3 fogColor;
uniform float sceneExposure;              // the place's exposure (1 unless its scene sets one)

vec3 sunLight(const int i, vec3 n)
{
    return sunColor[i].rgb * max(dot(n, -sunDir[i].xyz), 0.0);
}

// Squared fall-off to nothing at the range, wrapped diffuse so faces turned slightly away from a
// lamp do not go pitch black.
vec3 lampLight(const int i, vec3 n, vec3 p)
{
    vec3 toLight = lampPosRange[i].xyz - p;
    float d2 = dot(toLight, toLight);
    float fall = max(1.0 - d2 * lampPosRange[i].w, 0.0);
    vec3 l = toLight * inversesqrt(max(d2, 1e-8));
    float diffuse = clamp(dot(n, l) * 0.8 + 0.2, 0.0, 1.0);
    // smoothstep over the spot's edge, its ramp worked out once per lamp by the renderer
    float t = clamp(dot(-l, lampDirCone[i].xyz) * lampColor[i].w + lampDirCone[i].w, 0.0, 1.0);
    float spot = t * t * (3.0 - 2.0 * t);
    return lampColor[i].rgb * (diffuse * fall * fall * spot);
}

vec3 worldLight(vec3 n, vec3 p)
{
    vec3 sum = ambientColor;
    sum += sunLight(0, n);
    sum += sunLight(1, n);
    sum += lampLight(0, n, p);
    sum += lampLight(1, n, p);
    sum += lampLight(2, n, p);
    sum += lampLight(3, n, p);
    return sum;
}

vec3 applyFog(vec3 color, vec3 p)
{
    float d = length(p - viewPos);
    float e = fogTerms.z * d + (fogTerms.w * d) * (fogTerms.w * d);
    float keep = clamp(fogTerms.x * d + fogTerms.y, 0.0, 1.0) * exp(-e);
    return mix(fogColor, color, clamp(keep, 0.0, 1.0));
}

// The place's exposure, then a shoulder: values up to 0.7 stay as they are, brighter ones roll off
// towards white instead of clipping (0.3 x / (x + 0.3) over the knee: no exp to pay), so a sunlit
// wall keeps its detail.
vec3 toneMap(vec3 c)
{
    c *= sceneExposure;
    vec3 over = max(c - 0.7, 0.0);
    return min(c, vec3(0.7)) + 0.3 * over / (over + 0.3);
}
