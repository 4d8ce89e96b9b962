#version 330
// Bloom, last step: the glow of every level, near ones weighing most, tinted and added onto the image.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;    // the image
uniform sampler2D glowNear;    // blurred bright parts at a quarter of the size
uniform sampler2D glowMiddle;  // ... an eighth
uniform sampler2D glowFar;     // ... a sixteenth
uniform vec3 tint;
uniform float strength;
out vec4 finalColor;

void main()
{
    vec3 image = texture(texture0, fragTexCoord).rgb;
    vec3 glow = texture(glowNear, fragTexCoord).rgb * 0.4
              + texture(glowMiddle, fragTexCoord).rgb * 0.35
              + texture(glowFar, fragTexCoord).rgb * 0.25;
    finalColor = vec4(image + glow * tint * strength, 1.0);
}
