#version 330
// Grass tufts drawn instanced, one instance per grass cell (cells stand unrotated and unscaled on the grid).
// Per blade the mesh brings the centre of its sub-square in uv (unused here) and (root x, height, root z) in the
// normal. Blades whose grass-map texel is cut are dropped, the bend map (grey = upright) leans them, the noise
// varies them, and the wind sways them in waves. Lighting is done per vertex: blades are thin, so the fragment stage
// only writes the colour. Vertex work is what the software renderer pays for, so this stage stays lean.
in vec3 vertexPosition;
in vec3 vertexNormal;
in mat4 instanceTransform;

uniform mat4 mvp;
uniform mat4 _RotationY;
uniform mat4 _RotationAxis;
uniform sampler2D _GrassMap;
uniform vec4 _GrassMap_ST;
uniform sampler2D _Noise;
uniform sampler2D _BendMap;
uniform float _BendForce;
uniform float _Density;
uniform vec4 _Color;
uniform vec4 _ColorBottom;
uniform float _Time;

uniform vec3 _LightDirection;
uniform vec3 _LightColor;
uniform vec3 _AmbientColor;
uniform vec3 _FogColor;
uniform vec2 _FogRange;
uniform vec3 _CameraPosition;

out vec3 fragColor;

vec3 Spin(vec3 v, vec2 cs)
{
    return vec3(cs.x * v.x + cs.y * v.z, v.y, cs.x * v.z - cs.y * v.x);
}

// Wind: gusts roll across the island as broad waves along one heading (bands of grass bow together, then
// straighten), and every blade flutters a little out of step. Only world position and time go in.
vec2 Wind(vec2 rootXZ, float time, float jitter)
{
    const vec2 heading = vec2(0.8, 0.6);
    const vec2 side = vec2(-0.6, 0.8);
    float along = dot(rootXZ, heading);
    float across = dot(rootXZ, side);
    float front = along * 0.33 - time * 1.8 + sin(across * 0.17 + time * 0.23) * 1.4;
    float gust = 0.5 + 0.5 * sin(front);
    gust *= gust;
    float flutter = sin(time * 4.1 + jitter * 6.2831853 + along * 1.1);
    return heading * (0.05 + 0.26 * gust + 0.04 * flutter * (0.4 + gust)) + side * (0.05 * flutter);
}

// Soft shadows of a few clouds drifting with the wind: large blobs where two slow waves meet.
float CloudShadow(vec2 xz, float time)
{
    vec2 q = xz - vec2(0.8, 0.6) * (time * 1.4);
    float c = sin(q.x * 0.083 + 0.7) * sin(q.y * 0.071 + 1.9) + 0.35 * sin((q.x - q.y) * 0.13);
    return smoothstep(0.45, 0.85, c) * 0.22;
}

void main()
{
    vec3 rootWorld = instanceTransform[3].xyz + vec3(vertexNormal.x, 0.0, vertexNormal.z);
    ivec2 texel = ivec2(floor((rootWorld.xz - _GrassMap_ST.zw) * _Density));
    if (any(lessThan(texel, ivec2(0))) || any(greaterThanEqual(texel, textureSize(_GrassMap, 0))) || texelFetch(_GrassMap, texel, 0).r < 0.5)
    {
        // Cut: outside the clip volume, so the blade is never rasterised.
        gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
        fragColor = vec3(0.0);
        return;
    }

    // Red and green hold a random direction: each blade faces its own way.
    vec4 noise = texelFetch(_Noise, texel % textureSize(_Noise, 0), 0);
    vec2 spin = noise.rg * 2.0 - 1.0;
    float tip = vertexPosition.y;
    float height = vertexNormal.y * (0.8 + 0.4 * noise.a);

    // Tilt by the configured axis, spin, then the configured turn about up.
    mat3 tilt = mat3(_RotationAxis);
    mat3 turn = mat3(_RotationY);
    vec3 p = turn * Spin(tilt * vec3(vertexPosition.x, tip * height, vertexPosition.z), spin);
    vec3 face = turn * Spin(tilt[0], spin);

    // Lean away from the cutters: the root stays, the tip moves most and dips a little.
    vec2 lean = (texelFetch(_BendMap, texel, 0).rg - 0.5) * 2.0;
    float bend = tip * tip * _BendForce * height;
    p.xz += lean * (bend * 1.6);
    p.y -= length(lean) * bend * 0.7;

    vec2 sway = Wind(rootWorld.xz, _Time, noise.b) * (tip * tip * height);
    p.xz += sway;
    p.y -= dot(sway, sway) * 0.6;

    vec3 world = rootWorld + p;
    gl_Position = mvp * vec4(world, 1.0);

    // Mostly the ground's normal, a little of the blade's face turned to the viewer.
    vec3 toCamera = _CameraPosition - world;
    float distance = length(toCamera);
    toCamera /= distance;
    vec3 n = normalize(vec3(0.0, 0.7, 0.0) + face * (dot(face, toCamera) < 0.0 ? -0.3 : 0.3));

    float patch = 0.5 + 0.5 * sin(rootWorld.x * 0.43 + rootWorld.z * 0.29);
    vec3 albedo = mix(_ColorBottom.rgb, _Color.rgb, tip) * ((0.9 + 0.2 * noise.b) * (0.94 + 0.12 * patch));
    // A few blades a touch sun-bleached towards the tip.
    albedo *= mix(vec3(1.0), vec3(1.1, 1.06, 0.78), noise.a * noise.a * tip * 0.7);

    vec3 toLight = -_LightDirection;
    float diffuse = clamp(dot(n, toLight) * 0.8 + 0.2, 0.0, 1.0);
    vec3 ambient = _AmbientColor * (0.8 + 0.2 * n.y);
    // Sunlit tips catch a little sheen.
    float s = max(dot(reflect(-toLight, n), toCamera), 0.0);
    s *= s;
    s *= s;
    // A gust catches the light as it bends the tips: the wave reads across the field.
    float shade = 1.0 - CloudShadow(rootWorld.xz, _Time);
    vec3 color = albedo * (ambient + _LightColor * (diffuse * shade)) + _LightColor * (s * s * 0.12 * tip + 0.10 * tip * length(sway));

    float fog = clamp((distance - _FogRange.x) / max(_FogRange.y - _FogRange.x, 0.001), 0.0, 1.0);
    fragColor = mix(color, _FogColor, fog);
}
