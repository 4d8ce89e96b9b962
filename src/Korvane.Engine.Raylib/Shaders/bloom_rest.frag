#version 330
// Bloom at rest: the near glow alone, tinted and added onto the image as the image is drawn onto the screen.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec2 texel;       // one image pixel in texture coordinates
uniform vec3 tint;
uniform float strength;
out vec4 finalColor;

#include "bloom_glow.glsl"

void main()
{
    vec3 image = texture(texture0, fragTexCoord).rgb;
    finalColor = vec4(image + nearGlow(texture0, fragTexCoord, texel) * tint * strength, 1.0);
}
