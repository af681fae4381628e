#version 330
// Turquoise water: two drifting wave patterns tint between deep and shallow, with a soft sun glint and fog.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform vec4 _ShallowColor;
uniform vec4 _DeepColor;
uniform float _WaveSpeed;
uniform float _WaveScale;
uniform float _WaterTime;

uniform vec3 _LightDirection;
uniform vec3 _LightColor;
uniform vec3 _AmbientColor;
uniform vec3 _FogColor;
uniform vec2 _FogRange;
uniform vec3 _CameraPosition;

out vec4 finalColor;

void main()
{
    vec2 p = fragPosition.xz * _WaveScale;
    float t = _WaterTime * _WaveSpeed;
    float w = sin(p.x * 1.7 + t) * 0.5 + sin(p.y * 2.3 - t * 1.3) * 0.35 + sin((p.x + p.y) * 3.1 + t * 0.7) * 0.15;
    float band = smoothstep(0.35, 0.9, w);
    vec3 base = mix(_DeepColor.rgb, _ShallowColor.rgb, 0.45 + 0.35 * w);
    base = mix(base, vec3(0.92, 0.98, 1.0), band * 0.18);

    // Ripples: the slow swell plus two finer sets crossing it, so the glints twinkle as they drift.
    vec2 r = fragPosition.xz * 1.3;
    float rt = _WaterTime * 1.7;
    vec2 ripple = vec2(cos(r.x * 1.9 + r.y * 0.7 + rt) + 0.6 * cos(r.x * 3.7 - r.y * 2.3 - rt * 1.4),
                       cos(r.y * 2.1 - r.x * 0.5 - rt * 1.2) + 0.6 * cos(r.y * 3.3 + r.x * 2.9 + rt * 1.1));
    vec3 n = normalize(vec3(cos(p.x * 1.7 + t) * 0.1 + ripple.x * 0.07, 1.0, cos(p.y * 2.3 - t * 1.3) * 0.1 + ripple.y * 0.07));
    vec3 toLight = -_LightDirection;
    vec3 toCamera = normalize(_CameraPosition - fragPosition);
    float h = max(dot(n, normalize(toLight + toCamera)), 0.0);
    float glint = pow(h, 60.0) * 0.6 + pow(h, 400.0) * 1.6;
    // Crests of the finer ripples catch a little foam-white.
    float crest = smoothstep(1.05, 1.5, ripple.x + ripple.y * 0.5);
    base = mix(base, vec3(0.92, 0.98, 1.0), crest * 0.12);
    float diffuse = clamp(dot(n, toLight) * 0.5 + 0.5, 0.0, 1.0);
    vec3 color = base * (0.62 + 0.38 * diffuse) * mix(vec3(1.0), _LightColor, 0.4) + _LightColor * glint;

    float distance = length(_CameraPosition - fragPosition);
    float fog = clamp((distance - _FogRange.x) / max(_FogRange.y - _FogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(color, _FogColor, fog), 1.0);
}
