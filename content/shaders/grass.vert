#version 330
// Grass tufts drawn instanced, one instance per grass cell. Per blade the mesh brings the centre of its
// sub-square in uv (unused here) and (root x, height, root z) in the normal. Blades whose grass-map texel is cut are dropped,
// the bend map (grey = upright) leans them, the noise varies them, and a soft wind sways them.
// Lighting is done per vertex: the blades are thin, so the fragment stage only writes the colour.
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

void main()
{
    vec3 rootWorld = (instanceTransform * vec4(vertexNormal.x, 0.0, vertexNormal.z, 1.0)).xyz;
    ivec2 mapSize = textureSize(_GrassMap, 0);
    ivec2 texel = ivec2(floor((rootWorld.xz - _GrassMap_ST.zw) * _Density));
    if (any(lessThan(texel, ivec2(0))) || any(greaterThanEqual(texel, mapSize)) || texelFetch(_GrassMap, texel, 0).r < 0.5)
    {
        // Cut: outside the clip volume, so the blade is never rasterised.
        gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
        fragColor = vec3(0.0);
        return;
    }

    vec4 noise = texelFetch(_Noise, texel % textureSize(_Noise, 0), 0);
    float tip = vertexPosition.y;
    float height = vertexNormal.y * (0.8 + 0.4 * noise.a);

    // Tilt by the configured axis, spin each blade its own way, then the configured turn about up.
    float spin = noise.b * 6.2831853;
    mat4 turn = mat4(cos(spin), 0.0, -sin(spin), 0.0,  0.0, 1.0, 0.0, 0.0,  sin(spin), 0.0, cos(spin), 0.0,  0.0, 0.0, 0.0, 1.0);
    mat4 orient = _RotationY * turn * _RotationAxis;
    vec3 p = (orient * vec4(vertexPosition.x, vertexPosition.y * height, vertexPosition.z, 1.0)).xyz;
    vec3 face = normalize((orient * vec4(1.0, 0.0, 0.0, 0.0)).xyz);

    // Lean away from the cutters: the root stays, the tip moves most and dips a little.
    vec2 lean = (texelFetch(_BendMap, texel, 0).rg - 0.5) * 2.0;
    float bendAmount = tip * tip * _BendForce * height;
    p.xz += lean * bendAmount * 1.6;
    p.y -= length(lean) * bendAmount * 0.7;

    // A gentle breeze: slow gusts across the field, each blade a little out of step.
    float phase = _Time * 1.6 + dot(rootWorld.xz, vec2(0.31, 0.19)) + noise.r * 2.0;
    float gust = 0.6 + 0.4 * sin(_Time * 0.45 + rootWorld.x * 0.05);
    p.xz += vec2(sin(phase), 0.45 * cos(phase * 1.3)) * (0.045 * gust * tip * height);

    vec3 world = rootWorld + p;
    gl_Position = mvp * vec4(world, 1.0);

    // Mostly the ground's normal, a little of the blade's face turned to the viewer.
    vec3 toCamera = normalize(_CameraPosition - world);
    if (dot(face, toCamera) < 0.0) face = -face;
    vec3 n = normalize(vec3(0.0, 1.0, 0.0) * 0.7 + face * 0.3);

    float patch = 0.5 + 0.5 * sin(rootWorld.x * 0.43 + 1.7 * sin(rootWorld.z * 0.29));
    vec3 albedo = mix(_ColorBottom.rgb, _Color.rgb, tip) * (0.9 + 0.2 * noise.g) * (0.94 + 0.12 * patch);

    vec3 toLight = -_LightDirection;
    float diffuse = clamp(dot(n, toLight) * 0.8 + 0.2, 0.0, 1.0);
    vec3 ambient = _AmbientColor * (0.8 + 0.2 * n.y);
    // Sunlit tips catch a little sheen.
    float sheen = pow(max(dot(reflect(-toLight, n), toCamera), 0.0), 8.0) * 0.12 * tip;
    vec3 color = albedo * (ambient + _LightColor * diffuse) + _LightColor * sheen;

    float distance = length(_CameraPosition - world);
    float fog = clamp((distance - _FogRange.x) / max(_FogRange.y - _FogRange.x, 0.001), 0.0, 1.0);
    fragColor = mix(color, _FogColor, fog);
}
