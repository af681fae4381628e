#version 330
// The lit look of buildings; _Grey turns a building into its plain grey locked look, keeping its shading.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
uniform float _Gloss;
uniform float _Grey;
// 0 solid; towards 1 the building stands see-through, so the vehicle behind it stays in sight.
uniform float _SeeThrough;

uniform vec3 _LightDirection;
uniform vec3 _LightColor;
uniform vec3 _AmbientColor;
uniform vec3 _FogColor;
uniform vec2 _FogRange;
uniform vec3 _CameraPosition;

out vec4 finalColor;

void main()
{
    if (_SeeThrough > 0.0)
    {
        // A screen-door pattern (4 x 4 ordered dither): holes need no sorting against the rest of the world.
        ivec2 c = ivec2(gl_FragCoord.xy) & 3;
        int bayer = ((c.x ^ c.y) & 1) * 8 + (c.y & 1) * 4 + ((c.x ^ c.y) & 2) + ((c.y >> 1) & 1);
        if ((float(bayer) + 0.5) / 16.0 < _SeeThrough)
        {
            discard;
        }
    }

    vec4 albedo = texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * fragColor * _Color;
    float luma = dot(albedo.rgb, vec3(0.299, 0.587, 0.114));
    albedo.rgb = mix(albedo.rgb, mix(vec3(0.46, 0.48, 0.52), vec3(0.82, 0.83, 0.85), luma), _Grey);
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;

    vec3 toLight = -_LightDirection;
    // Half-wrapped diffuse keeps the shaded sides of toys readable instead of flat dark.
    float diffuse = clamp(dot(n, toLight) * 0.8 + 0.2, 0.0, 1.0);
    // Sky above, a darker bounce below.
    vec3 ambient = _AmbientColor * (0.8 + 0.2 * n.y);

    vec3 toCamera = normalize(_CameraPosition - fragPosition);
    float highlight = pow(max(dot(n, normalize(toLight + toCamera)), 0.0), 32.0) * _Gloss;

    vec3 color = albedo.rgb * (ambient + _LightColor * diffuse) + _LightColor * highlight;

    float distance = length(_CameraPosition - fragPosition);
    float fog = clamp((distance - _FogRange.x) / max(_FogRange.y - _FogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(color, _FogColor, fog), albedo.a);
}
