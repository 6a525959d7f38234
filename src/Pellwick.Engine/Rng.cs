namespace Pellwick.Engine;

/// <summary>The game's seeded randomness. Main thread only; give a worker its own with <see cref="Fork"/>.</summary>
public static class Rng
{
    /// <summary>The source behind the rules. A test may put a scripted one here.</summary>
    public static Random Source { get; set; } = new(0);

    /// <summary>For sparkles and wobbles, so that a new effect does not change what a seed plays like.</summary>
    public static Random Cosmetic { get; private set; } = new(1);

    /// <summary>From 0 up to, but not including, 1.</summary>
    public static float Value => Source.NextSingle();

    /// <summary>The maximum is excluded; an empty range gives the minimum.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    public static float Range(float min, float max) => min + (max - min) * Value;

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public static Random Fork() => new(Source.Next());

    public static void Seed(int seed)
    {
        Source = new(seed);
        Cosmetic = new(seed + 1);
    }
}
