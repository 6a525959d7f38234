using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinDash;

/// <summary>
/// How one racer moves along the track: it stands on the point of its share of the target, counts its score up within
/// a point, and hops one point at a time, stretching in the air and squashing as it lands.
/// </summary>
internal sealed class CoinDashRacerMotion
{
    public const float HopDuration = 0.4f,
        LandingDuration = 0.12f,
        RecoveryDuration = 0.2f,
        ScoreDuration = 0.18f,
        JumpHeight = 100;

    public static readonly Vector3 StretchScale = new(0.9f, 1.2f, 1),
        HopEndScale = new(0.95f, 1.05f, 1),
        LandingScale = new(1.3f, 0.75f, 1);

    public enum Kind
    {
        None,
        Score,
        Hop,
        Landing,
    }

    readonly IReadOnlyList<Vector2> points;
    readonly int cap;
    Kind motion;
    Vector2 from,
        to;
    int fromScore,
        toScore;
    float elapsed,
        duration;

    public CoinDashRacerMotion(IReadOnlyList<Vector2> points, int cap) => (this.points, this.cap) = (points, cap);

    public int Score { get; private set; }
    public int Step { get; private set; }
    public Vector2 Position { get; private set; }
    public Vector3 Scale { get; private set; } = Vector3.One;
    public Kind Motion => motion;
    public bool IsAirborne => motion == Kind.Hop;

    /// <summary>The point it stands on, or, in the air, the one it lands on.</summary>
    public int Landing => IsAirborne ? Step + 1 : Step;

    /// <summary>The point a score stands on: its share of the target, in whole points.</summary>
    public int GetStep(int score) => cap == 0 ? 0 : (int)((long)(points.Count - 1) * score / cap);

    /// <summary>The least score that stands on point <paramref name="step"/>.</summary>
    public int LowestScoreOf(int step) =>
        points.Count <= 1 ? 0 : (int)Math.Ceiling((double)cap * step / (points.Count - 1));

    int Clamp(int score) => Math.Clamp(score, 0, Math.Max(cap, 0));

    public void Snap(int score)
    {
        Score = Clamp(score);
        Step = GetStep(Score);
        Position = points[Step];
        motion = Kind.None;
        Scale = Vector3.One;
    }

    public bool NeedsPresentation(int targetScore) => motion != Kind.None || Score != Clamp(targetScore);

    /// <returns>True while something moved.</returns>
    public bool Advance(int targetScore, float deltaTime)
    {
        if (motion == Kind.None)
        {
            var target = Clamp(targetScore);
            if (Score == target)
                return false;
            (from, to, fromScore, toScore, elapsed) = (Position, Position, Score, target, 0);
            (motion, duration) = (Kind.Score, ScoreDuration);
            var targetStep = GetStep(target);
            if (targetStep > Step)
            {
                (motion, duration, to) = (Kind.Hop, HopDuration, points[Step + 1]);
                if (targetStep > Step + 1)
                    toScore = LowestScoreOf(Step + 1);
            }
        }

        elapsed = Math.Min(elapsed + deltaTime, duration);
        if (motion == Kind.Landing)
        {
            RunLanding();
            return true;
        }

        var p = elapsed / duration;
        var b = Math.Clamp(p, 0, 1);
        Score = (int)Math.Round(fromScore + (toScore - fromScore) * b, MidpointRounding.ToEven);
        Position = from + (to - from) * b;
        if (motion == Kind.Hop)
        {
            Position += new Vector2(0, 4 * JumpHeight * p * (1 - p));
            Scale =
                p <= 0.5f
                    ? Vector3.Lerp(Vector3.One, StretchScale, Ease.OutSine.At(2 * p))
                    : Vector3.Lerp(StretchScale, HopEndScale, Ease.InSine.At(2 * (p - 0.5f)));
        }
        if (elapsed >= duration)
            Land();
        return true;
    }

    public void Land()
    {
        (Position, Score) = (to, toScore);
        if (motion == Kind.Hop)
        {
            (motion, Step, elapsed, duration) = (Kind.Landing, Step + 1, 0, LandingDuration + RecoveryDuration);
            return;
        }
        motion = Kind.None;
    }

    void RunLanding()
    {
        Scale =
            elapsed <= LandingDuration
                ? Vector3.Lerp(HopEndScale, LandingScale, Ease.OutQuad.At(elapsed / LandingDuration))
                : Vector3.Lerp(
                    LandingScale,
                    Vector3.One,
                    Ease.OutBack.At((elapsed - LandingDuration) / RecoveryDuration)
                );
        if (elapsed < duration)
            return;
        motion = Kind.None;
        Scale = Vector3.One;
    }
}
