#version 330
// Particle colour comes lit and fogged from the vertex stage.
in vec3 fragColor;

out vec4 finalColor;

void main()
{
    finalColor = vec4(fragColor, 1.0);
}
