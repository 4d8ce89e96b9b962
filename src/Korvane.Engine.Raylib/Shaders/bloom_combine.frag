#version 330
// Bloom, last step of a moving intensity: the glow of every level, near ones weighing most, tinted and added onto
// the image. As the intensity comes to rest the levels give way to the halos drawn around bright sprites.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;    // the image
uniform sampler2D glowNear;    // blurred bright parts at a quarter of the size
uniform sampler2D glowMiddle;  // ... an eighth
uniform sampler2D glowFar;     // ... a sixteenth
uniform vec3 tint;
uniform float strength;        // already lowered by how far the halos have taken over
out vec4 finalColor;

void main()
{
    vec3 image = texture(texture0, fragTexCoord).rgb;
    vec3 levels = texture(glowNear, fragTexCoord).rgb * 0.4
                + texture(glowMiddle, fragTexCoord).rgb * 0.35
                + texture(glowFar, fragTexCoord).rgb * 0.25;
    finalColor = vec4(image + levels * tint * strength, 1.0);
}
