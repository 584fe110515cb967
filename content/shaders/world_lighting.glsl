// Shared by the world shaders: lights, ambient and fog.
#define MAX_LAMPS 8
#define MAX_SUNS 2
uniform vec3 viewPos;
uniform vec3 ambientColor;
// Each draw gets only the lamps that reach it, strongest first. The loops run to the counts, which
// are the same for every fragment of a draw, so all fragments leave a loop together and a renderer
// pays for its own lamps, not for the array's size.
uniform int sunCount;
uniform vec4 sunDir[MAX_SUNS];            // xyz direction the light faces
uniform vec4 sunColor[MAX_SUNS];          // rgb colour times intensity
uniform int lampCount;
uniform vec4 lampPosRange[MAX_LAMPS];     // xyz position, w one over the range squared
uniform vec4 lampColor[MAX_LAMPS];        // rgb colour times intensity
uniform vec4 lampDirCone[MAX_LAMPS];      // xyz direction a spot faces, w cosine of its half cone (-2 for a point lamp)
uniform int fogMode;                      // 0 off, 1 linear, 2 exponential, 3 exponential squared
uniform float fogDensity;
uniform float fogStart;
uniform float fogEnd;
uniform vec3 fogColor;

vec3 worldLight(vec3 n, vec3 p)
{
    vec3 sum = ambientColor;
    for (int i = 0; i < sunCount; i++)
        sum += sunColor[i].rgb * max(dot(n, -sunDir[i].xyz), 0.0);
    for (int i = 0; i < lampCount; i++)
    {
        // Squared fall-off to nothing at the range, wrapped diffuse so faces turned slightly away
        // from a lamp do not go pitch black; a point lamp's cone of -2 lets every direction through.
        vec3 toLight = lampPosRange[i].xyz - p;
        float d2 = dot(toLight, toLight);
        float fall = max(1.0 - d2 * lampPosRange[i].w, 0.0);
        vec3 l = toLight * inversesqrt(max(d2, 1e-8));
        float diffuse = clamp((dot(n, l) + 0.25) * 0.8, 0.0, 1.0);
        float cone = lampDirCone[i].w;
        float spot = smoothstep(cone, mix(cone, 1.0, 0.2), dot(-l, lampDirCone[i].xyz));
        sum += lampColor[i].rgb * (diffuse * fall * fall * spot);
    }
    return sum;
}

vec3 applyFog(vec3 color, vec3 p)
{
    if (fogMode == 0) return color;
    float d = length(p - viewPos);
    float keep = 1.0;
    if (fogMode == 1) keep = (fogEnd - d) / max(fogEnd - fogStart, 0.0001);
    else if (fogMode == 2) keep = exp(-fogDensity * d);
    else keep = exp(-(fogDensity * d) * (fogDensity * d));
    return mix(fogColor, color, clamp(keep, 0.0, 1.0));
}
