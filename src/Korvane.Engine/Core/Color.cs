namespace Korvane.Engine.Core;

/// <summary>An RGBA colour with float channels in [0, 1] (values outside are kept, never clamped).</summary>
public readonly record struct Color(float R, float G, float B, float A)
{
    /// <summary>Opaque white (1, 1, 1, 1): the untinted colour.</summary>
    public static readonly Color White = new(1, 1, 1, 1);
    /// <summary>Opaque black (0, 0, 0, 1).</summary>
    public static readonly Color Black = new(0, 0, 0, 1);
    /// <summary>Fully transparent black (0, 0, 0, 0).</summary>
    public static readonly Color Clear = new(0, 0, 0, 0);
    /// <summary>Opaque red (1, 0, 0, 1).</summary>
    public static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>The same colour with alpha <paramref name="alpha"/>.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Channel by channel sum, alpha included, unclamped.</summary>
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    /// <summary>Channel by channel difference, alpha included, unclamped.</summary>
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    /// <summary>Every channel, alpha included, times <paramref name="f"/>, unclamped.</summary>
    public static Color operator *(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A * f);

    /// <summary>Component-wise product, as a sprite's tint multiplies its texture.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // Strips every leading '#', so the sign is optional.
        var digits = hex.TrimStart('#');
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, System.Globalization.NumberStyles.HexNumber, null, out var value))
            throw new FormatException($"'{hex}' is not a colour (expected #RRGGBB or #RRGGBBAA)");
        // Six digits carry no alpha, so full opacity is appended: FF8000 becomes 0xFF8000FF.
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        // Red is the top byte and alpha the lowest; 0x80 becomes 128 / 255, about 0.502.
        return new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }
}
