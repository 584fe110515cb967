// Camera looks shared by the effect that draws one alone and the one that draws several in a single
// pass: each takes the colour so far, so a chain of looks reads and writes the picture only once.

// Dark edges.
vec3 darkEdges(vec3 c, vec2 uv, float amount)
{
    vec2 d = uv - 0.5;
    return c * (1.0 - smoothstep(0.25, 0.75, length(d) * amount));
}

// Dark sine lines across the picture, moving grain, optional grey.
vec3 scanLines(vec3 c, vec2 uv, int grayscale, int amount, float strength, float noise, float speed)
{
    if (grayscale == 1) c = vec3(luma(c));
    float t = _EngineTime * speed;
    float line = 0.5 + 0.5 * sin((uv.y * float(amount) + t * 10.0) * 3.14159265);
    c *= 1.0 - clamp(strength, 0.0, 2.0) * 0.5 * (1.0 - line);
    float grain = hash12(floor(uv * _TexelSize.zw) + vec2(floor(t * 30.0) * 7.0, 0.0)) - 0.5;
    c += grain * noise * 0.25;
    return clamp(c, 0.0, 1.0);
}
