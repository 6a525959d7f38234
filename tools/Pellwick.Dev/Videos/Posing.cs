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
