/*
 * Rolls one whole amount between two bounds, both included, spending a single draw. The bounds may
 * come in either order, and equal ones are returned without a draw.
 */
using System.Globalization;

namespace Pellwick.Game.Home.Rewards.Tokens;

/// <summary>Rolls a chest's amount from one draw.</summary>
public static class AssetGachaSampler
{
    /// <param name="functionParameter">"alpha|beta" for a beta distribution; anything else is uniform.</param>
    public static int Sample(int numMin, int numMax, string? functionParameter, Func<double> rand)
    {
        var (low, high) = (Math.Min(numMin, numMax), Math.Max(numMin, numMax));
        if (low == high)
            return low;
        // Taken as a double, since the distance between two ints can overflow an int.
        var span = (double)high - low;
        // The 1 added to the span gives the top amount an equal share: from 1 to 3, a draw of 0.7
        // gives 1 + floor(2.1) = 3.
        var amount = functionParameter?.Split('|').Select(Shape).ToArray() is [> 0 and var alpha, > 0 and var beta]
            ? Math.Round(low + span * BetaDistribution.Inverse(rand(), alpha, beta), MidpointRounding.AwayFromZero)
            : low + Math.Floor(rand() * (span + 1));
        return (int)Math.Clamp(amount, low, high);
    }

    /// <summary>
    /// Text that is no number gives 0, which fails the test for a positive shape and leaves the
    /// roll uniform.
    /// </summary>
    static double Shape(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var shape) ? shape : 0;
}
