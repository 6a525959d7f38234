namespace Pellwick.GenValue.Manifest;

/// <summary>One item that a generator gives at one multiplier, and its share of all taps.</summary>
[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
internal sealed record TimingOutcome(string Code, string Kind, double Probability, double? Value)
{
    public const string Normal = "normal";
    public const string Critical = "critical";
    public const string Lucky = "lucky";
}
