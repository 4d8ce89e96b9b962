#version 330
// Bloom, first step: keeps what is bright (soft threshold) while shrinking the image; four bilinear taps cover
// a 4x4 block of source pixels, so small bright things do not flicker in and out.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec2 texel;       // one source pixel in texture coordinates
out vec4 finalColor;

#include "bloom_glow.glsl"

void main()
{
    vec3 sum = bright(texture(texture0, fragTexCoord + texel * vec2(-1.0, -1.0)).rgb)
             + bright(texture(texture0, fragTexCoord + texel * vec2( 1.0, -1.0)).rgb)
             + bright(texture(texture0, fragTexCoord + texel * vec2(-1.0,  1.0)).rgb)
             + bright(texture(texture0, fragTexCoord + texel * vec2( 1.0,  1.0)).rgb);
    finalColor = vec4(sum * 0.25, 1.0);
}
