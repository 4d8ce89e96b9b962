// Bloom, shared by its programs: what counts as bright.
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
