#version 330
// Bloom, first step: keeps what is bright (soft threshold) while shrinking the image; four bilinear taps cover
// a 4x4 block of source pixels, so small bright things do not flicker in and out.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec2 texel;       // one source pixel in texture coordinates
uniform float threshold;  // brightness where the glow starts
uniform float knee;       // width of the soft start below the threshold
out vec4 finalColor;

vec3 bright(vec3 c)
{
    float level = max(c.r, max(c.g, c.b));
    float soft = clamp(level - threshold + knee, 0.0, 2.0 * knee);
    soft = soft * soft / (4.0 * knee + 1e-4);
    float weight = max(soft, level - threshold) / max(level, 1e-4);
    return c * weight;
}

void main()
{
    vec3 sum = bright(texture(texture0, fragTexCoord + texel * vec2(-1.0, -1.0)).rgb)
             + bright(texture(texture0, fragTexCoord + texel * vec2( 1.0, -1.0)).rgb)
             + bright(texture(texture0, fragTexCoord + texel * vec2(-1.0,  1.0)).rgb)
             + bright(texture(texture0, fragTexCoord + texel * vec2( 1.0,  1.0)).rgb);
    finalColor = vec4(sum * 0.25, 1.0);
}
