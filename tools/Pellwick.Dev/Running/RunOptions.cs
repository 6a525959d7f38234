using System.CommandLine;
using System.Globalization;

namespace Pellwick.Dev.Running;

/// <summary>What every verb takes: where the saves are, the seed and the date.</summary>
internal sealed record RunOptions(string? Data, int Seed, DateTime Now)
{
    static readonly Option<string?> data = new("--data")
    {
        Description = "The data directory; by default a temporary one.",
        Recursive = true,
    };
    static readonly Option<int> seed = new("--seed")
    {
        Description = "The seed of all randomness.",
        Recursive = true,
        DefaultValueFactory = _ => 1,
    };
    static readonly Option<string?> now = new("--now")
    {
        Description = "The date at launch, such as 2027-03-01T10:00:00Z.",
        Recursive = true,
    };

    public static void AddTo(RootCommand root)
    {
        root.Add(data);
        root.Add(seed);
        root.Add(now);
    }

    public static RunOptions From(ParseResult parsed) =>
        new(
            parsed.GetValue(data),
            parsed.GetValue(seed),
            parsed.GetValue(now) is { } text ? ParseDate(text) : HeadlessHost.DefaultNow
        );

    public static DateTime ParseDate(string text) =>
        DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal).UtcDateTime;

    public HeadlessHost NewHost() => new(Data, Seed, Now);
}
