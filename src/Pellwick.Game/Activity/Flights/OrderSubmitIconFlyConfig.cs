/*
 * Supplies the defaults by which OrderSubmitIconFlyBatch places, delays and steers its icons, with
 * times in seconds and the smile's speed in pixels a second.
 */
namespace Pellwick.Game.Activity.Flights;

/// <summary>The layout and timing of an order's batch of icons. Lengths are in the card's pixels.</summary>
public sealed record OrderSubmitIconFlyConfig
{
    public float HorizontalSpacing { get; init; } = 100;
    public float VerticalSpacing { get; init; } = 110;
    public float HoldDuration { get; init; } = 0.3f;
    public float MoveStartInterval { get; init; } = 0.1f;
    public float MoveDuration { get; init; } = 0.4f;
    public float SmileMoveSpeed { get; init; } = 800;
    /// <summary>
    /// Height over the share of the flight, about 173 near the middle. Both ends must be 0 for the
    /// icon to leave its slot and land on target.
    /// </summary>
    public Curve FlightArc { get; init; } =
        new(Key(0, 0, 570.37665f), Key(0.50387573f, 173.3763f, 60.15697f), Key(1, 0, -680.4739f));
    public Curve SecondRowFlightArc { get; init; } =
        new(Key(0, 0, 412.94458f), Key(0.5f, 116.25999f, -28.74348f), Key(1, 0, -428.16962f));
    /// <summary>
    /// Dips to about -0.11 a quarter of the way in, so a smile first backs away sideways.
    /// </summary>
    public Curve SmileMoveX { get; init; } =
        new(Key(0, 0, -0.771872f), Key(0.25065535f, -0.10595942f, -0.03788554f), Key(1, 1, 2.2900422f));
    public Curve SmileMoveY { get; init; } = new(Key(0, 0, 1.57774f), Key(1, 1, 0.32518f));

    static CurveKey Key(float time, float value, float slope) => new(time, value, slope, slope);
}
