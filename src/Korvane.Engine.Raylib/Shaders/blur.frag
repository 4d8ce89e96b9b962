#version 330
// Bloom, blurring: one direction of a separable Gaussian blur; nine taps folded into five bilinear reads.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec2 direction;   // one pixel along the blur, in texture coordinates
out vec4 finalColor;

void main()
{
    vec3 sum = texture(texture0, fragTexCoord).rgb * 0.2270270270;
    sum += texture(texture0, fragTexCoord + direction * 1.3846153846).rgb * 0.3162162162;
    sum += texture(texture0, fragTexCoord - direction * 1.3846153846).rgb * 0.3162162162;
    sum += texture(texture0, fragTexCoord + direction * 3.2307692308).rgb * 0.0702702703;
    sum += texture(texture0, fragTexCoord - direction * 3.2307692308).rgb * 0.0702702703;
    finalColor = vec4(sum, 1.0);
}
