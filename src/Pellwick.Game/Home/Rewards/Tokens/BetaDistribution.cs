/*
 * Turns a share between 0 and 1 into a value of the beta distribution. Inverse halves the interval
 * from 0 to 1, asking Cumulative at each middle which half to keep. Cumulative joins a factor made
 * from LogGamma with a continued fraction. Both shapes must be positive, which AssetGachaSampler
 * checks before it calls.
 */
namespace Pellwick.Game.Home.Rewards.Tokens;

internal static class BetaDistribution
{
    const double Margin = 1e-12;
    const double Precision = 1e-10;
    const double Convergence = 3e-12;
    const double Tiny = 1e-30;
    const int MaxIterations = 200;

    static readonly double[] Lanczos =
    [
        76.18009172947146,
        -86.50532032941677,
        24.01409824083091,
        -1.231739572450155,
        0.1208650973866179e-2,
        -0.5395239384953e-5,
    ];

    /// <summary>The value below which that share of the distribution lies, by bisection.</summary>
    public static double Inverse(double share, double a, double b)
    {
        share = Math.Clamp(share, Margin, 1 - Margin);
        var (low, high) = (0.0, 1.0);
        // The width halves on each pass, from 1 to under 1e-10 in 34 passes. The middle never
        // reaches 0 or 1, so the logarithms in Cumulative stay finite.
        while (high - low >= Precision)
        {
            var middle = (low + high) / 2;
            (low, high) = Cumulative(middle, a, b) < share ? (middle, high) : (low, middle);
        }
        return (low + high) / 2;
    }

    static double Cumulative(double x, double a, double b)
    {
        // Summed as logarithms and raised once at the end, because the gamma values themselves
        // overflow for large shapes.
        var front = Math.Exp(LogGamma(a + b) - LogGamma(a) - LogGamma(b) + a * Math.Log(x) + b * Math.Log(1 - x));
        // The fraction converges quickly only below this bound, so above it the mirrored
        // distribution is taken from 1. For shapes 2 and 2 the bound is 0.5.
        return x < (a + 1) / (a + b + 2)
            ? front * ContinuedFraction(x, a, b) / a
            : 1 - front * ContinuedFraction(1 - x, b, a) / b;
    }

    /// <summary>
    /// The Lanczos approximation, for positive x.
    /// </summary>
    static double LogGamma(double x)
    {
        var series = 1.000000000190015 + Lanczos.Select((coefficient, i) => coefficient / (x + i + 1)).Sum();
        return (x + 0.5) * Math.Log(x + 5.5) - (x + 5.5) + Math.Log(Math.Sqrt(Math.Tau) * series / x);
    }

    // By the modified Lentz method.
    static double ContinuedFraction(double x, double a, double b)
    {
        var (c, d) = (1.0, 1 / AwayFromZero(1 - (a + b) * x / (a + 1)));
        var value = d;
        for (var m = 1; m <= MaxIterations; m++)
        {
            // Each pass applies two terms, and only the factor of the second is tested for having
            // settled at 1.
            var even = a + 2 * m;
            Refine(m * (b - m) * x / ((even - 1) * even));
            if (Math.Abs(Refine(-(a + m) * (a + b + m) * x / (even * (even + 1))) - 1) < Convergence)
                break;
        }
        return value;

        double Refine(double term)
        {
            (c, d) = (AwayFromZero(1 + term / c), 1 / AwayFromZero(1 + term * d));
            value *= c * d;
            return c * d;
        }
    }

    /// <summary>
    /// Keeps a vanishing denominator from dividing by zero.
    /// </summary>
    static double AwayFromZero(double value) => Math.Abs(value) < Tiny ? Tiny : value;
}
