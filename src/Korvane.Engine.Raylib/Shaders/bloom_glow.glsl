// Bloom, shared by its programs: what counts as bright, and the near glow read straight from the image.
uniform float threshold;  // brightness where the glow starts
uniform float knee;       // width of the soft start below the threshold

vec3 bright(vec3 c)
{
    float level = max(c.r, max(c.g, c.b));
    float soft = clamp(level - threshold + knee, 0.0, 2.0 * knee);
    soft = soft * soft / (4.0 * knee + 1e-4);
    float weight = max(soft, level - threshold) / max(level, 1e-4);
    return c * weight;
}

// Four bilinear taps on the diagonals, each the average of a 2x2 block: what is bright within three pixels,
// kept after averaging (one threshold instead of four). Inside a bright shape it adds what the levels add there,
// around it a halo a few pixels wide instead of their wide faint one, read as the image is drawn out.
vec3 nearGlow(sampler2D image, vec2 at, vec2 texel)
{
    vec3 around = texture(image, at + texel * vec2( 2.5,  2.5)).rgb
                + texture(image, at + texel * vec2(-2.5,  2.5)).rgb
                + texture(image, at + texel * vec2( 2.5, -2.5)).rgb
                + texture(image, at + texel * vec2(-2.5, -2.5)).rgb;
    return bright(around * 0.25);
}
