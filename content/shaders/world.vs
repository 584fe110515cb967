#version 330
// Vertex shader of every world material. Positions arrive already in the draw space.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;         // white unless a static group carries its parts' tints
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 _MainTex_ST;   // xy repeats, zw offset of the textures
uniform vec4 _ObjectScale;  // xyz the object's scale; w metres per repeat, 0 for the mesh's own coordinates
out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragColor;
out vec3 fragLight;          // a baked group's place in its light map, which its normals carry (baked.fs)
void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    vec2 uv = vertexTexCoord;
    if (_ObjectScale.w > 0.0)
    {
        // Each face takes the two axes it spans, in metres: the same mapping as generated boxes.
        vec3 q = vertexPosition * _ObjectScale.xyz / _ObjectScale.w;
        vec3 a = abs(vertexNormal);
        if (a.x >= a.y && a.x >= a.z) uv = vec2(q.z * sign(vertexNormal.x), -q.y);
        else if (a.z >= a.y) uv = vec2(-q.x * sign(vertexNormal.z), -q.y);
        else uv = vec2(q.x * sign(vertexNormal.y), -q.z);
    }
    fragTexCoord = uv * _MainTex_ST.xy + _MainTex_ST.zw;
    fragColor = vertexColor;
    fragLight = vertexNormal;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
