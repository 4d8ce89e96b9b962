#version 330
// Bloom, last step of a moving intensity: the glow of every level, near ones weighing most, tinted and added onto
// the image. As the intensity comes to rest the levels' glow gives way to the near glow that bloom_rest draws alone.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;    // the image
uniform sampler2D glowNear;    // blurred bright parts at a quarter of the size
uniform sampler2D glowMiddle;  // ... an eighth
uniform sampler2D glowFar;     // ... a sixteenth
uniform vec2 texel;            // one image pixel in texture coordinates
uniform float steady;          // 0: the levels' glow only; 1: the near glow only
uniform vec3 tint;
uniform float strength;
out vec4 finalColor;

#include "bloom_glow.glsl"

void main()
{
    vec3 image = texture(texture0, fragTexCoord).rgb;
    vec3 levels = texture(glowNear, fragTexCoord).rgb * 0.4
                + texture(glowMiddle, fragTexCoord).rgb * 0.35
                + texture(glowFar, fragTexCoord).rgb * 0.25;
    vec3 glow = mix(levels, nearGlow(texture0, fragTexCoord, texel), steady);
    finalColor = vec4(image + glow * tint * strength, 1.0);
}
