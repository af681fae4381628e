#version 330
// A hay piece: its colour (vertex colour x instance tint, a little _StrawColor mixed in) with two darker twine bands across it at a
// quarter of its width either side of the middle, lit like lit.frag. Bands are painted, not modelled, so a
// piece stays a plain box of 24 vertices however many are drawn.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
in vec3 fragLocal;

uniform vec4 _Color;
uniform vec3 _PieceSize;
uniform vec4 _TwineColor;
uniform vec4 _StrawColor;

uniform vec3 _LightDirection;
uniform vec3 _LightColor;
uniform vec3 _AmbientColor;
uniform vec3 _FogColor;
uniform vec2 _FogRange;
uniform vec3 _CameraPosition;

out vec4 finalColor;

void main()
{
    vec3 albedo = mix(fragColor.rgb, _StrawColor.rgb, _StrawColor.a) * _Color.rgb;
    float across = abs(fragLocal.x / max(_PieceSize.x, 0.0001));
    float band = 1.0 - smoothstep(0.05, 0.065, abs(across - 0.25));
    albedo = mix(albedo, albedo * _TwineColor.rgb, band * _TwineColor.a);

    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 toLight = -_LightDirection;
    float diffuse = clamp(dot(n, toLight) * 0.8 + 0.2, 0.0, 1.0);
    vec3 ambient = _AmbientColor * (0.8 + 0.2 * n.y);
    vec3 color = albedo * (ambient + _LightColor * diffuse);

    float distance = length(_CameraPosition - fragPosition);
    float fog = clamp((distance - _FogRange.x) / max(_FogRange.y - _FogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(color, _FogColor, fog), 1.0);
}
