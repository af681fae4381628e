#version 330
// Island ground: the lit surface, coloured per grid cell by _ColorTex (one texel per cell, its offset the grid
// cell of texel (0, 0)). Black texels and cells outside the texture keep the material's own colour.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D _ColorTex;
uniform vec4 _ColorTex_ST;
uniform vec4 _Color;
uniform float _Gloss;
uniform float _Time;

uniform vec3 _LightDirection;
uniform vec3 _LightColor;
uniform vec3 _AmbientColor;
uniform vec3 _FogColor;
uniform vec2 _FogRange;
uniform vec3 _CameraPosition;

out vec4 finalColor;

// The same drifting cloud shadows as on the grass.
float CloudShadow(vec2 xz, float time)
{
    vec2 q = xz - vec2(0.8, 0.6) * (time * 1.4);
    float c = sin(q.x * 0.083 + 0.7) * sin(q.y * 0.071 + 1.9) + 0.35 * sin((q.x - q.y) * 0.13);
    return smoothstep(0.45, 0.85, c) * 0.22;
}

void main()
{
    vec4 albedo = fragColor * _Color;
    vec2 cells = vec2(textureSize(_ColorTex, 0));
    vec2 uv = (fragPosition.xz - _ColorTex_ST.zw) / cells;
    vec3 line = texture(_ColorTex, uv).rgb;
    float inside = step(0.0, uv.x) * step(uv.x, 1.0) * step(0.0, uv.y) * step(uv.y, 1.0);
    float painted = inside * step(0.004, max(line.r, max(line.g, line.b)));
    albedo.rgb = mix(albedo.rgb, line, painted);

    // A faint checker of the grid cells, like freshly rolled ground.
    float checker = mod(floor(fragPosition.x) + floor(fragPosition.z), 2.0);
    albedo.rgb *= 1.0 - 0.035 * checker;

    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 toLight = -_LightDirection;
    float diffuse = clamp(dot(n, toLight) * 0.8 + 0.2, 0.0, 1.0);
    vec3 ambient = _AmbientColor * (0.8 + 0.2 * n.y);
    vec3 toCamera = normalize(_CameraPosition - fragPosition);
    float highlight = pow(max(dot(n, normalize(toLight + toCamera)), 0.0), 32.0) * _Gloss;
    float shade = 1.0 - CloudShadow(fragPosition.xz, _Time);
    vec3 color = albedo.rgb * (ambient + _LightColor * (diffuse * shade)) + _LightColor * (highlight * shade);

    float distance = length(_CameraPosition - fragPosition);
    float fog = clamp((distance - _FogRange.x) / max(_FogRange.y - _FogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(color, _FogColor, fog), albedo.a);
}
