namespace Farhold.Tools.Sound;

/// <summary>
/// Transcendental functions built from plain arithmetic only, so that a build gives the same
/// bytes on every machine (the C runtime's sin/exp may differ in the last bit between platforms).
/// </summary>
internal static class DetMath
{
    private const double TwoPi = 6.283185307179586;
    private const double Ln2 = 0.6931471805599453;

    /// <summary>2 to the power x.</summary>
    public static double Exp2(double x)
    {
        if (x < -1000.0)
        {
            return 0.0;
        }
        double n = Math.Floor(x);
        double f = (x - n) * Ln2;
        // Taylor series of e^f for f in [0, ln 2): twelve terms are exact to double precision.
        double term = 1.0;
        double sum = 1.0;
        for (int k = 1; k <= 13; k++)
        {
            term *= f / k;
            sum += term;
        }
        return Math.ScaleB(sum, (int)n);
    }

    /// <summary>Base-2 logarithm of a positive x.</summary>
    public static double Log2(double x)
    {
        if (x <= 0.0)
        {
            return double.NegativeInfinity;
        }
        int e = Math.ILogB(x);
        double m = Math.ScaleB(x, -e);
        double z = (m - 1.0) / (m + 1.0);
        double z2 = z * z;
        double term = z;
        double sum = 0.0;
        for (int k = 0; k < 24; k++)
        {
            sum += term / (2 * k + 1);
            term *= z2;
        }
        return e + 2.0 * sum * 1.4426950408889634;
    }

    /// <summary>x to the power y for x in [0, 1] (sweep curves).</summary>
    public static double PowUnit(double x, double y)
    {
        if (x <= 0.0)
        {
            return 0.0;
        }
        if (y == 1.0 || x >= 1.0)
        {
            return x;
        }
        return Exp2(y * Log2(x));
    }

    /// <summary>e to the power x.</summary>
    public static double Exp(double x)
    {
        return Exp2(x * 1.4426950408889634);
    }

    /// <summary>Sine of x (radians).</summary>
    public static double Sin(double x)
    {
        double r = x - TwoPi * Math.Floor(x / TwoPi + 0.5);
        // Fold into [-pi/2, pi/2] where the series converges fast.
        if (r > TwoPi / 4.0)
        {
            r = TwoPi / 2.0 - r;
        }
        else if (r < -TwoPi / 4.0)
        {
            r = -TwoPi / 2.0 - r;
        }
        double r2 = r * r;
        double term = r;
        double sum = r;
        for (int k = 1; k <= 9; k++)
        {
            term *= -r2 / ((2 * k) * (2 * k + 1));
            sum += term;
        }
        return sum;
    }

    /// <summary>Hyperbolic tangent.</summary>
    public static double Tanh(double x)
    {
        if (x > 20.0)
        {
            return 1.0;
        }
        if (x < -20.0)
        {
            return -1.0;
        }
        double e = Exp(2.0 * x);
        return (e - 1.0) / (e + 1.0);
    }

    /// <summary>Frequency in Hz of a MIDI pitch (69 = A4 = 440 Hz); fractions are allowed.</summary>
    public static double PitchToHz(double pitch)
    {
        return 440.0 * Exp2((pitch - 69.0) / 12.0);
    }

    /// <summary>The one-pole smoothing factor for a cut-off frequency.</summary>
    public static double OnePoleFactor(double cutoffHz, int sampleRate)
    {
        double c = Math.Clamp(cutoffHz, 1.0, sampleRate * 0.49);
        return 1.0 - Exp(-TwoPi * c / sampleRate);
    }
}
