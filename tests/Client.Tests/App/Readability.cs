using Microsoft.Xna.Framework;

namespace Client.Tests.App;

/// <summary>Whether a text reads on what it stands on.</summary>
public static class Readability
{
    /// <summary>The contrast of two colours as the web's guidelines measure it (1 to 21); 4.5 reads as body text.</summary>
    public static double Contrast(Color a, Color b)
    {
        static double Lum(Color c)
        {
            static double Lin(byte v) => v / 255.0 <= 0.03928 ? v / 255.0 / 12.92 : Math.Pow((v / 255.0 + 0.055) / 1.055, 2.4);
            return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
        }
        double x = Lum(a), y = Lum(b);
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }
}
