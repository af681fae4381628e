#version 330
// Draws the completed layers of a hay stack as cells: each cell's colour comes from _HaysTex, where layer l,
// row z, column x is texel (x, l * rows + z), tinted with straw like the pieces. Thin dark seams between cells make them read as stacked pieces;
// _FullColor (its alpha pulsed) lights the whole stack while the trunk is full.
in vec3 fragPosition;
in vec3 fragLocal;
in vec3 fragNormal;
in vec3 fragLocalNormal;

uniform sampler2D _HaysTex;
uniform vec4 _Size;      // cells along x, layers, cells along z
uniform vec4 _HayScale;  // one piece's size in world units
uniform vec4 _FullColor;
uniform vec4 _Color;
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
    vec3 cells = max(_Size.xyz, vec3(1.0));
    // Nudge inwards along the face normal so a face samples the cell it belongs to.
    vec3 p = clamp(fragLocal - fragLocalNormal * 0.0005, 0.0, 0.99999) * cells;
    ivec3 cell = ivec3(floor(p));
    vec3 albedo = texelFetch(_HaysTex, ivec2(cell.x, cell.y * int(cells.z) + cell.z), 0).rgb;
    albedo = mix(albedo, _StrawColor.rgb, _StrawColor.a) * _Color.rgb;

    // Distance to the nearest seam on this face, in world units (the face's own axis does not count).
    vec3 f = fract(p);
    vec3 d = min(f, 1.0 - f) * _HayScale.xyz + abs(fragLocalNormal) * 10.0;
    float seam = min(min(d.x, d.y), d.z);
    albedo *= mix(0.72, 1.0, smoothstep(0.004, 0.018, seam));

    vec3 n = normalize(fragNormal);
    vec3 toLight = -_LightDirection;
    float diffuse = clamp(dot(n, toLight) * 0.8 + 0.2, 0.0, 1.0);
    vec3 ambient = _AmbientColor * (0.8 + 0.2 * n.y);
    vec3 color = albedo * (ambient + _LightColor * diffuse);
    color = mix(color, _FullColor.rgb, _FullColor.a);

    float distance = length(_CameraPosition - fragPosition);
    float fog = clamp((distance - _FogRange.x) / max(_FogRange.y - _FogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(color, _FogColor, fog), 1.0);
}
