#version 330
// A ring of refraction: inside a band around _Radius (screen heights from the centre; the host turns the game's
// world units into them) the image is read from points pushed along the ring's radius, most at the band's middle.
// A negative radius hides the ring.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float _CenterX;             // fractions of the screen, origin bottom-left
uniform float _CenterY;
uniform float _Radius;
uniform float _DisplacementAmount;  // 0 none, 0.3 strong
uniform float aspect;               // screen width / height
out vec4 finalColor;

const float bandWidth = 0.12;
const vec3 ringGlow = vec3(1.0, 0.6, 0.3);   // warm light, like the bomb's own colours

void main()
{
    vec2 uv = fragTexCoord;
    vec2 offset = (uv - vec2(_CenterX, _CenterY)) * vec2(aspect, 1.0);
    float distance = length(offset);
    float band = (distance - _Radius) / bandWidth;
    float light = 0.0;
    if (_Radius >= 0.0 && abs(band) < 1.0 && distance > 0.0)
    {
        // Pushes outward on the ring's inner half and inward on its outer half, like a lens.
        float push = sin(band * 3.14159265) * (1.0 - band * band);
        vec2 along = offset / distance;
        uv -= along * vec2(1.0 / aspect, 1.0) * push * _DisplacementAmount * 0.25;
        // The ring's own glow, brightest on the ring itself, so it shows over an empty field too; it thins out
        // as the ring spreads.
        float across = max(1.0 - 4.0 * band * band, 0.0);   // the middle half of the band
        light = across * across * _DisplacementAmount * 1.5 / (1.0 + 4.0 * _Radius);
    }
    finalColor = vec4(texture(texture0, uv).rgb + ringGlow * light, 1.0);
}
