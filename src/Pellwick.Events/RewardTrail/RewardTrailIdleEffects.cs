namespace Pellwick.Events.RewardTrail;

/// <summary>
/// What shines round a stop's lantern while it waits to be claimed, one of three by what the stop holds: a warm glow
/// that breathes for a single reward; the glow with sparks twinkling round the lantern for several; for the grand prize,
/// gold rays turning behind a glow that swells. The stop's animator moves them, in its waiting clips.
/// </summary>
internal sealed class RewardTrailIdleEffects
{
    const float GlowSide = 300;
    const float SparkSide = 64;
    const float SparkReach = 110;
    const int Sparks = 3;
    const float LeastSpark = 0.4f;
    const float RaysSide = 420;

    // The rays have twelve spokes, so a twelfth of a turn brings them back to where they began.
    const float RaysTurn = 30;

    // A stop's glow breathes out to this share of its size while it waits.
    const float GlowSwell = 1.12f;

    /// <summary>How far from the lantern a waiting stop's glow reaches at its fullest.</summary>
    public const float GlowReach = GlowSide / 2 * GlowSwell;

    static readonly Color GlowColor = Palette.Gold.WithAlpha(0.55f);

    readonly Picture singleGlow = Glow();
    readonly Picture multiGlow = Glow();
    readonly Picture grandGlow = Glow();
    readonly Node sparkRing = new("Sparks");
    readonly Picture[] sparks;
    readonly Picture rays = new("ui/sunburst", RaysSide) { Color = Palette.Gold, IsLight = true };

    public RewardTrailIdleEffects()
    {
        sparks =
        [
            .. Enumerable
                .Range(0, Sparks)
                .Select(i =>
                {
                    var (sin, cos) = MathF.SinCos(2 * MathF.PI * i / Sparks);
                    return new Picture("ui/sparkle", SparkSide) { Color = Palette.Gold, IsLight = true }.At(
                        SparkReach * cos,
                        SparkReach * sin
                    );
                }),
        ];
        foreach (var spark in sparks)
            sparkRing.Add(spark);
        Single = new Stack { singleGlow }.Named("SingleRewardEffect");
        Multi = new Stack { multiGlow, sparkRing }.Named("MultiRewardEffect");
        Grand = new Stack { rays, grandGlow }.Named("GrandRewardEffect");
    }

    public Node Single { get; }
    public Node Multi { get; }
    public Node Grand { get; }
    public IEnumerable<Node> All => [Single, Multi, Grand];

    static Picture Glow() => new("ui/glow", GlowSide) { Color = GlowColor };

    /// <summary>The waiting of a stop before the last: the glows breathe, and the sparks circle and twinkle in turn.</summary>
    public Clip Waiting(Clip clip, float seconds)
    {
        foreach (var glow in new[] { singleGlow, multiGlow })
            clip.Scale(glow, (0, 1), (seconds / 2, GlowSwell), (seconds, 1));
        clip.Rotate(sparkRing, (0, 0), (seconds, 360f / Sparks, Ease.Linear));
        for (var i = 0; i < sparks.Length; i++)
            clip.Scale(sparks[i], TwinkleKeys(seconds * i / Sparks, seconds));
        return clip;
    }

    // A spark is at its full size at its peak and at its least half a loop away, and the loop ends as it began.
    static Keyframe[] TwinkleKeys(float peak, float seconds)
    {
        var least = (peak + seconds / 2) % seconds;
        var start = 1 - (1 - LeastSpark) * Math.Min(peak, seconds - peak) / (seconds / 2);
        return
        [
            .. new Keyframe[] { (0, start), (peak, 1), (least, LeastSpark), (seconds, start) }
                .DistinctBy(key => key.Time)
                .OrderBy(key => key.Time),
        ];
    }

    /// <summary>The grand prize's waiting: the rays turn and the glow swells.</summary>
    public Clip GrandWaiting(Clip clip, float seconds) =>
        clip.Scale(grandGlow, (0, 1), (seconds / 2, 1.22f), (seconds, 1))
            .Rotate(rays, (0, 0), (seconds, -RaysTurn, Ease.Linear))
            .Scale(rays, (0, 0.92f), (seconds / 2, 1), (seconds, 0.92f));
}
