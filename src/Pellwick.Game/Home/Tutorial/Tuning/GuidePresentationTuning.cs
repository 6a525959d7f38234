namespace Pellwick.Game.Home.Tutorial.Tuning;

/// <summary>Adjusts the composed guide view for one guide, without code.</summary>
public sealed record GuidePresentationTuning
{
    public Vector2 IndicatorOffset { get; init; }
    public Vector2 IndicatorScale { get; init; } = Vector2.One;
    public float IndicatorRotation { get; init; }
    public Vector2 IndicatorVisualOffset { get; init; }
    public float IndicatorVisualRotation { get; init; }

    /// <summary>At least 0.01; the hand's timings are divided by it.</summary>
    public float AnimationSpeed { get; init; } = 1;

    /// <summary>Below 0: the guide layer's own.</summary>
    public float MoveDuration { get; init; } = -1;
    public float Interval { get; init; } = -1;
    public Vector2 TextOffset { get; init; }
    public bool UseFixedTextPosition { get; init; }
    public Vector2 TextScale { get; init; } = Vector2.One;
    public float TextWidth { get; init; }
    public float TextGap { get; init; } = -1;
    public bool OverrideTextGap { get; init; }

    public static readonly GuidePresentationTuning Default = new();

    public GuidePresentationTuning Copy() => this with { };

    public bool IsDefault => this == Default;
}
