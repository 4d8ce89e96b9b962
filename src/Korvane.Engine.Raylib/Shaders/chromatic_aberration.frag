#version 330
// Colour fringes: red and blue are read from points pushed outward and inward from the centre, further
// the nearer the edge and the higher the intensity (0 to 1).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float intensity;
out vec4 finalColor;

void main()
{
    vec2 fromCentre = fragTexCoord - vec2(0.5);
    vec2 shift = fromCentre * length(fromCentre) * intensity * 0.07;
    float r = texture(texture0, fragTexCoord - shift).r;
    float g = texture(texture0, fragTexCoord).g;
    float b = texture(texture0, fragTexCoord + shift).b;
    finalColor = vec4(r, g, b, 1.0);
}
