#version 330
// Lit vertex colours tinted by _Color1, plus a glow of the tint colour by _Emission: the vehicle's body
// (red when overheating) and its saw blades (cycle colour, hot while struggling).
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform vec4 _Color;
uniform vec4 _Color1;
uniform float _Emission;
uniform float _Gloss;

uniform vec3 _LightDirection;
uniform vec3 _LightColor;
uniform vec3 _AmbientColor;
uniform vec3 _FogColor;
uniform vec2 _FogRange;
uniform vec3 _CameraPosition;

out vec4 finalColor;

void main()
{
    vec4 albedo = fragColor * _Color * _Color1;
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;

    vec3 toLight = -_LightDirection;
    float diffuse = clamp(dot(n, toLight) * 0.8 + 0.2, 0.0, 1.0);
    vec3 ambient = _AmbientColor * (0.8 + 0.2 * n.y);

    vec3 toCamera = normalize(_CameraPosition - fragPosition);
    float highlight = pow(max(dot(n, normalize(toLight + toCamera)), 0.0), 24.0) * _Gloss;
    // A soft rim keeps the toy's silhouette readable against grass of any colour.
    float rim = pow(1.0 - max(dot(n, toCamera), 0.0), 3.0) * 0.18;

    vec3 color = albedo.rgb * (ambient + _LightColor * diffuse) + _LightColor * highlight + rim;
    color += _Color1.rgb * _Emission;

    float distance = length(_CameraPosition - fragPosition);
    float fog = clamp((distance - _FogRange.x) / max(_FogRange.y - _FogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(color, _FogColor, fog), albedo.a);
}
