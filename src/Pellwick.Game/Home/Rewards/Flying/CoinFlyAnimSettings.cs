/*
 * Holds the tuning of scatter positions and order coin timing, loaded as two separate packages,
 * one for common flights and one for submitted orders. InRectangle and InCone each draw a random
 * offset from these values, with negative Y pointing down.
 */
namespace Pellwick.Game.Home.Rewards.Flying;

/// <summary>Where icons scatter before they fly, in world units, and the pace of an order's coins, in seconds.</summary>
internal sealed record CoinFlyAnimSettings
{
    public static CoinFlyAnimSettings Common => Packages.Load<CoinFlyAnimSettings>("CoinFlyAnimSettings")!;
    public static CoinFlyAnimSettings OrderSubmit =>
        Packages.Load<CoinFlyAnimSettings>("OrderSubmitCoinFlyAnimSettings")!;

    public float ScatterDownMin { get; init; }
    public float ScatterDownMax { get; init; }
    public float ConeAngleDeg { get; init; }
    public float RectYOffset { get; init; }
    public float RectWidth { get; init; }
    public float RectHeight { get; init; }
    public int OrderCoinMinCount { get; init; }
    public int OrderCoinMaxCount { get; init; }
    public int OrderCoinIntervalThreshold { get; init; }
    public float OrderCoinScatterDuration { get; init; }
    public float OrderCoinHoldDuration { get; init; }
    public float OrderCoinFlightDuration { get; init; }
    public float OrderCoinInterval { get; init; }
    public float OrderCoinIntervalAtThreshold { get; init; }

    /// <summary>
    /// A width of 200 and a height of 100 give X from -100 to 100, and Y from the offset down to
    /// 100 below it.
    /// </summary>
    public Vector2 InRectangle() => new(Between(-RectWidth, RectWidth) / 2, RectYOffset - Between(0, RectHeight));

    // Drawing the squared radius spreads the icons evenly over the area.
    public Vector2 InCone()
    {
        // The angle is measured to each side, so 30 opens a cone of 60 degrees. Clamping to 89
        // keeps the cosine below from reaching zero.
        var reach = float.DegreesToRadians(Math.Clamp(ConeAngleDeg, 1, 89));
        // Dividing by the cosine lengthens the reach so that even an icon at the cone's edge drops
        // by at least the minimum: at 60 degrees a drawn 1 becomes 2, and its drop at the edge is
        // 1 again.
        var radius =
            MathF.Sqrt(Between(ScatterDownMin * ScatterDownMin, ScatterDownMax * ScatterDownMax)) / MathF.Cos(reach);
        var (sin, cos) = MathF.SinCos(Between(-reach, reach));
        return new Vector2(sin, -cos) * radius;
    }

    static float Between(float a, float b) => new Spread(a, b).Draw();
}
