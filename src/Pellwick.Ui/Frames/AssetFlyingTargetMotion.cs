namespace Pellwick.Ui.Frames;

/// <summary>The phases of an icon's flight, in seconds: it pops while it waits, draws back, flies and arrives.</summary>
public sealed record AssetFlyingTargetMotion
{
    public const float ShortestFlight = 0.01f;

    public float StartDelay { get; init; }
    public float PopDuration { get; init; }
    public float StartScale { get; init; } = 1;
    public float RetractDuration { get; init; }

    /// <summary>As a share of the icon's height.</summary>
    public float RetractDistanceRatio { get; init; }
    public Ease RetractEase { get; init; } = Ease.OutSine;
    public float FlightDuration { get; init; } = 0.45f;
    public Ease FlightEase { get; init; } = Ease.OutCubic;
    public float EndScale { get; init; } = 1;
    public bool PlayArrivalBurst { get; init; }
    public float ArrivalDuration { get; init; }

    public float TotalDuration =>
        Math.Max(Math.Max(StartDelay, PopDuration), 0)
        + Math.Max(RetractDuration, 0)
        + Math.Max(FlightDuration, ShortestFlight)
        + Math.Max(ArrivalDuration, 0);
}
