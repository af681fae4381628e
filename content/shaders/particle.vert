#version 330
// Particles drawn in one instanced call: the instance colour sits in the bottom row of its matrix
// (System.Numerics M14, M24, M34), which an affine transform does not use.
in vec3 vertexPosition;
in vec3 vertexNormal;
in mat4 instanceTransform;

uniform mat4 mvp;
uniform vec3 _LightDirection;
uniform vec3 _LightColor;
uniform vec3 _AmbientColor;
uniform vec3 _FogColor;
uniform vec2 _FogRange;
uniform vec3 _CameraPosition;

out vec3 fragColor;

void main()
{
    vec3 albedo = vec3(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3]);
    mat4 model = instanceTransform;
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;

    vec4 world = model * vec4(vertexPosition, 1.0);
    gl_Position = mvp * world;

    vec3 n = normalize(mat3(model) * vertexNormal);
    float diffuse = clamp(dot(n, -_LightDirection) * 0.8 + 0.2, 0.0, 1.0);
    vec3 ambient = _AmbientColor * (0.8 + 0.2 * n.y);
    vec3 color = albedo * (ambient + _LightColor * diffuse);

    float distance = length(_CameraPosition - world.xyz);
    float fog = clamp((distance - _FogRange.x) / max(_FogRange.y - _FogRange.x, 0.001), 0.0, 1.0);
    fragColor = mix(color, _FogColor, fog);
}
