namespace Pellwick.Dev.Videos;

/// <summary>Motion written as a function of time, which is the easy way to a seamless loop.</summary>
internal static class Posing
{
    /// <summary>Calls <paramref name="pose"/> before each frame, with the seconds since the clip began.</summary>
    public static T Posed<T>(this T node, Action<T, float> pose)
        where T : Node => node.Holding(new Poser(seconds => pose(node, seconds)));

    /// <summary>Swings between -1 and 1, once in a period.</summary>
    public static float Wave(float seconds, float period) => MathF.Sin(seconds / period * MathF.Tau);

    /// <summary>Rises from 0 at <paramref name="start"/> to 1 in the middle, and back to 0 at <paramref name="end"/>.</summary>
    public static float Bump(float t, float start, float end) =>
        t <= start || t >= end ? 0 : MathF.Sin(MathF.PI * (t - start) / (end - start));

    /// <summary>Eases from 0 at <paramref name="start"/> to 1 at <paramref name="end"/>, and holds.</summary>
    public static float Smooth(float t, float start, float end) =>
        0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp((t - start) / (end - start), 0, 1));

    /// <summary>When, in <see cref="Mending"/>, the shabby thing is gone and the mended one begins to spring up.</summary>
    public const float MendedArrives = 0.55f;

    /// <summary>
    /// A thing mended in its place: the shabby one shakes and shrinks away in a puff, and the mended one springs up in
    /// its place, past its size and back, pivoting on the thing's own middle, with a row of five sparkles.
    /// </summary>
    public static Node Mending(Node shabby, Node mended, Vector2 at, float size, float shake, float sparkleSize)
    {
        const float Leave = MendedArrives;
        const float Spring = 0.4f;
        return new Node
        {
            shabby.Posed(
                (old, t) =>
                {
                    var shaking = t < 0.4f ? shake * MathF.Sin(t * 60) : 0;
                    var gone = Smooth(t, 0.35f, Leave);
                    (old.X, old.UniformScale, old.Alpha) = (at.X + shaking, 1 - 0.4f * gone, 1 - gone);
                }
            ),
            new Picture("particle-puff", size * 1.1f) { Color = "#fff6e3" }
                .At(at.X, at.Y)
                .Posed(
                    (puff, t) => (puff.Alpha, puff.UniformScale) = (Bump(t, 0.3f, 0.9f), 0.6f + Smooth(t, 0.3f, 0.9f))
                ),
            mended.Posed(
                (item, t) =>
                {
                    var s = Math.Clamp((t - Leave) / Spring, 0, 1);
                    var scale =
                        s <= 0 ? 0
                        : s < 1 ? 1.15f * MathF.Sin(s * MathF.PI / 2)
                        : 1 + 0.15f * (1 - Smooth(t, Leave + Spring, 1.2f));
                    item.UniformScale = scale;
                    item.Position = at * (1 - scale);
                }
            ),
            Enumerable
                .Range(0, 5)
                .Select(i =>
                    new Picture("particle-sparkle", sparkleSize)
                        .At(at.X + (i - 2) * size * 0.22f, at.Y + (i % 2 == 0 ? 0.3f : -0.25f) * size)
                        .Posed((spark, t) => spark.UniformScale = Bump(t, 0.7f + 0.08f * i, 1.4f + 0.08f * i))
                ),
        };
    }

    /// <summary>Five sparkles in a ring that twinkle in turn, gold and <paramref name="colour"/> by turns.</summary>
    public static Node Twinkles(float seconds, float radius, Color colour, float size = 34) =>
        new Node
        {
            Enumerable
                .Range(0, 5)
                .Select(i =>
                {
                    var angle = i * MathF.Tau / 5 + 0.3f;
                    return new Picture("particle-sparkle", size) { Color = i % 2 == 0 ? Palette.Gold : colour }
                        .At(radius * MathF.Cos(angle), radius * 0.7f * MathF.Sin(angle))
                        .Posed((spark, t) => spark.Alpha = 0.5f + 0.5f * Wave(t + i * 0.3f, seconds / 2));
                }),
        };

    sealed class Poser(Action<float> pose) : Component
    {
        protected override void OnLateUpdate() => pose((float)Time.Now);
    }
}
