#version 330
// Hay pieces drawn many at once. Each instance's colour rides in the last row of its model matrix
// (unused by rigid transforms): read it, then clear it before transforming.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;

uniform mat4 mvp;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragColor;
out vec3 fragLocal;

void main()
{
    mat4 model = instanceTransform;
    vec3 tint = vec3(model[0][3], model[1][3], model[2][3]);
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;

    vec4 world = model * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    fragTexCoord = vertexTexCoord;
    fragNormal = normalize(mat3(model) * vertexNormal);
    fragColor = vec4(tint * vertexColor.rgb, vertexColor.a);
    fragLocal = vertexPosition;
    gl_Position = mvp * world;
}
