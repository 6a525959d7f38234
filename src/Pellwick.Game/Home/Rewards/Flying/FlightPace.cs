namespace Pellwick.Game.Home.Rewards.Flying;

/// <summary>The seconds of each phase of a scattering flight. All icons leave together, and arrive a stagger apart.</summary>
internal readonly record struct FlightPace(float Wait, float Scatter, float Hover, float Flight, float Stagger)
{
    const int Crowd = 10;

    public static FlightPace Of(FlyType type, int count) =>
        type == FlyType.Activity
            ? new(Wait: 0.4f, Scatter: 0.3f, Hover: 0.17f, Flight: 0.36f, Stagger: 0.13f)
            : new(
                Wait: type == FlyType.ActivityGroup ? 0.2f : 0,
                Scatter: 0.18f,
                Hover: 0.18f,
                Flight: 0.35f,
                Stagger: count < Crowd ? 0.1f : 0.05f
            );

    /// <summary>How long a counter should take to roll alongside.</summary>
    public static float Expected(FlyType type, int count)
    {
        var pace = Of(type, count);
        var scatters = type switch
        {
            FlyType.Activity => 2,
            FlyType.ActivityGroup => 1,
            _ => 0,
        };
        return pace.Wait + scatters * pace.Scatter + pace.Stagger * (count - 1) + pace.Flight;
    }
}
