#version 330
// The cube of a hay stack's completed layers: like lit.vert, plus the position inside the unit cube (0 … 1).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

out vec3 fragPosition;
out vec3 fragLocal;
out vec3 fragNormal;
out vec3 fragLocalNormal;

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragLocal = vertexPosition + 0.5;
    fragNormal = normalize(mat3(matNormal) * vertexNormal);
    fragLocalNormal = vertexNormal;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
