#version 330
// Bloom at rest, added onto the finished image: what is bright in the image at a quarter of its size, smoothly
// scaled up and tinted. Thresholding after the averaging keeps the halo a few pixels wide, as the near glow of a
// moving bloom is.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;   // the image at a quarter of its size
uniform vec3 tint;
uniform float strength;
out vec4 finalColor;

#include "bloom_glow.glsl"

void main()
{
    finalColor = vec4(bright(texture(texture0, fragTexCoord).rgb) * tint * strength, 1.0);
}
