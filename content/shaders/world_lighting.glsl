// Shared by the world shaders: lights, ambient and fog.
#define MAX_LIGHTS 16
uniform vec3 viewPos;
uniform vec3 ambientColor;
uniform int lightCount;
uniform vec4 lightPosRange[MAX_LIGHTS];   // xyz position, w range
uniform vec4 lightColorType[MAX_LIGHTS];  // rgb colour times intensity, w type (0 point, 1 directional, 2 spot)
uniform vec4 lightDirCone[MAX_LIGHTS];    // xyz direction the light faces, w cosine of the half cone
uniform int fogMode;                      // 0 off, 1 linear, 2 exponential, 3 exponential squared
uniform float fogDensity;
uniform float fogStart;
uniform float fogEnd;
uniform vec3 fogColor;

vec3 worldLight(vec3 n, vec3 p)
{
    vec3 sum = ambientColor;
    for (int i = 0; i < MAX_LIGHTS; i++)
    {
        if (i >= lightCount) break;
        vec3 c = lightColorType[i].rgb;
        float type = lightColorType[i].w;
        if (type > 0.5 && type < 1.5)
        {
            sum += c * max(dot(n, -lightDirCone[i].xyz), 0.0);
            continue;
        }
        vec3 toLight = lightPosRange[i].xyz - p;
        float d = length(toLight);
        float range = max(lightPosRange[i].w, 0.0001);
        if (d >= range) continue;
        vec3 l = toLight / max(d, 0.0001);
        float fall = clamp(1.0 - (d * d) / (range * range), 0.0, 1.0);
        fall *= fall;
        if (type > 1.5)
        {
            float cosAngle = dot(-l, lightDirCone[i].xyz);
            float cone = lightDirCone[i].w;
            fall *= smoothstep(cone, mix(cone, 1.0, 0.2), cosAngle);
        }
        // Wrapped diffuse keeps faces turned slightly away from a lamp from going pitch black.
        float diffuse = clamp((dot(n, l) + 0.25) / 1.25, 0.0, 1.0);
        sum += c * diffuse * fall;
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
