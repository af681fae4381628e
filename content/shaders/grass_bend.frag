#version 330
// One step of the grass bend state; the same arithmetic as GrassBendKernel.
// Red and green hold a blade's lean around grey (0.5 = upright), in texels of the grass map.
uniform sampler2D _BendMapR;
uniform vec4 _A;
uniform vec4 _B;
uniform float _Radius;
uniform float _Delta;

out vec4 finalColor;

void main()
{
    // Framebuffer coordinates address the texel row written, whatever way the pass quad is drawn.
    ivec2 texel = ivec2(gl_FragCoord.xy);
    vec2 lean = texelFetch(_BendMapR, texel, 0).rg - 0.5;

    float len = length(lean);
    lean = len > _Delta ? lean * ((len - _Delta) / len) : vec2(0.0);

    vec2 p = vec2(texel);
    vec2 ab = _B.xy - _A.xy;
    float abab = dot(ab, ab);
    float t = abab > 0.0 ? clamp(dot(p - _A.xy, ab) / abab, 0.0, 1.0) : 0.0;
    vec2 away = p - (_A.xy + t * ab);
    float dist = length(away);
    if (dist > 0.0 && dist < _Radius)
    {
        float r = dist / _Radius;
        vec2 push = away / dist * (0.5 * (1.0 - r * r));
        if (dot(push, push) > dot(lean, lean))
        {
            lean = push;
        }
    }

    finalColor = vec4(0.5 + lean, 0.5, 1.0);
}
