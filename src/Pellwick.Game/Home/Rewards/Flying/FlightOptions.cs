namespace Pellwick.Game.Home.Rewards.Flying;

public enum FlyType
{
    Plain,

    /// <summary>One icon lingers before the rest scatter.</summary>
    Activity,

    /// <summary>A plain flight after a short wait.</summary>
    ActivityGroup,
}

public sealed record FlightOptions
{
    public const string OrderScatter = "order";

    /// <summary>"order" scatters over a rectangle; any other name, such as "chess", in a cone.</summary>
    public string Type { get; init; } = OrderScatter;
    public FlyType FlyType { get; init; }
    public CancellationToken CancellationToken { get; init; }
    public Vector2 EndWorldPos { get; init; }

    /// <summary>The picture of an event's token (its id begins with "activity") or of a board item.</summary>
    public Sprite? TargetSprite { get; init; }
    public float Scale { get; init; } = 1;

    /// <summary>Seconds between arrivals; 0 for the usual.</summary>
    public float FlyInterval { get; init; }
    public float ChessFlyDuration { get; init; } = 0.8f;
    public bool SkipFlyTypeInitialDelay { get; init; }
    public bool PlayImageSequence { get; init; } = true;
    public bool AccelerateFlight { get; init; }
    public bool UseType2CoinResource { get; init; }

    /// <summary>Animates a lead icon first; the rest take the scale that it ends with.</summary>
    public Func<Node, CancellationToken, Task>? BeforeFlight { get; init; }
    public Action? OnFirstAssetAppeared { get; init; }
    public Action? OnFirstTopAssetArrived { get; init; }
    public Action? OnEachAssetArrived { get; init; }
}
