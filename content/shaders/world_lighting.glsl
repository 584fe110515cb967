// Shared by the world shaders: lights, ambient and fog.
#define MAX_LIGHTS 16
uniform vec3 viewPos;
uniform vec3 ambientColor;
// Lights come sorted: directional first, then points, then spots, each loop with a count that is
// the same for every fragment of a draw, so all fragments leave a loop together.
uniform int dirLightCount;
uniform int pointLightCount;
uniform int spotLightCount;
uniform vec4 lightPosRange[MAX_LIGHTS];   // xyz position, w one over the range squared
uniform vec4 lightColorType[MAX_LIGHTS];  // rgb colour times intensity
uniform vec4 lightDirCone[MAX_LIGHTS];    // xyz direction the light faces, w cosine of the half cone
uniform int fogMode;                      // 0 off, 1 linear, 2 exponential, 3 exponential squared
uniform float fogDensity;
uniform float fogStart;
uniform float fogEnd;
uniform vec3 fogColor;

// Squared fall-off to nothing at the range, wrapped diffuse so faces turned slightly away from a
// lamp do not go pitch black.
vec3 pointTerm(int i, vec3 n, vec3 p, out vec3 l)
{
    vec3 toLight = lightPosRange[i].xyz - p;
    float d2 = dot(toLight, toLight);
    float fall = max(1.0 - d2 * lightPosRange[i].w, 0.0);
    l = toLight * inversesqrt(max(d2, 1e-8));
    float diffuse = clamp((dot(n, l) + 0.25) * 0.8, 0.0, 1.0);
    return lightColorType[i].rgb * (diffuse * fall * fall);
}

vec3 worldLight(vec3 n, vec3 p)
{
    vec3 sum = ambientColor;
    int d = min(dirLightCount, MAX_LIGHTS);
    int pe = min(d + pointLightCount, MAX_LIGHTS);
    int se = min(pe + spotLightCount, MAX_LIGHTS);
    for (int i = 0; i < d; i++)
        sum += lightColorType[i].rgb * max(dot(n, -lightDirCone[i].xyz), 0.0);
    vec3 l;
    for (int i = d; i < pe; i++)
    {
        vec3 toLight = lightPosRange[i].xyz - p;
        if (dot(toLight, toLight) * lightPosRange[i].w < 1.0) sum += pointTerm(i, n, p, l);
    }
    for (int i = pe; i < se; i++)
    {
        vec3 c = pointTerm(i, n, p, l);
        float cone = lightDirCone[i].w;
        sum += c * smoothstep(cone, mix(cone, 1.0, 0.2), dot(-l, lightDirCone[i].xyz));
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
