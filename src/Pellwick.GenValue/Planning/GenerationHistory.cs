/*
 * Keeps delivery counts in one bucket per pair of generator and multiplier. Record adds to them,
 * GetCounts reads them, and Copy gives an independent set. Validate checks a ledger against the
 * current manifest before planning relies on it, and throws FormatException if it does not fit.
 */
namespace Pellwick.GenValue.Planning;

/// <summary>How often each item was really delivered, for each generator and multiplier, under one timing policy.</summary>
[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
internal sealed class GenerationHistory
{
    public const int MaximumBuckets = 256;

    public string PolicyId { get; set; } = "";
    public List<GenerationBucket> Buckets { get; set; } = [];

    /// <summary>The bucket's own map: copy it before changing it.</summary>
    public Dictionary<string, long> GetCounts(string generator, int rate) => Find(generator, rate)?.Counts ?? [];

    /// <summary>
    /// Deliveries that the manifest does not control are dropped, because Validate refuses a ledger
    /// that has a bucket for them.
    /// </summary>
    public void Record(string generator, int rate, string code, ModelManifest manifest)
    {
        if (!manifest.Controls(generator, rate))
            return;

        if (Find(generator, rate) is not { } bucket)
            Buckets.Add(bucket = new(generator, rate));
        // The first delivery of a code counts from 0 to 1. Overflow throws instead of wrapping to
        // a negative count, which Validate would reject.
        bucket.Counts[code] = checked(bucket.Counts.GetValueOrDefault(code) + 1);
    }

    /// <summary>
    /// The record's with expression alone would share the Counts map between both buckets, so each
    /// map is copied too.
    /// </summary>
    public GenerationHistory Copy() =>
        new()
        {
            PolicyId = PolicyId,
            Buckets = [.. Buckets.Select(bucket => bucket with { Counts = new(bucket.Counts) })],
        };

    public void Validate(ModelManifest manifest, GeneratorCatalog catalog)
    {
        // The shape is checked first, since the loop below reads buckets and counts without null
        // checks.
        if (!IsWellFormed(manifest.TimingPolicyId))
            throw new FormatException("实际发放台账版本或格式无效。");

        foreach (var bucket in Buckets)
        {
            if (!manifest.Controls(bucket.Generator, bucket.EnergyRate))
                throw new FormatException("台账包含不受控生成器。");

            var family = manifest.GeneratorMappings.GetValueOrDefault(bucket.Generator);
            // Counted items must belong to the generator's own family, and a count below 0 is
            // refused.
            if (
                bucket.Counts.Any(count =>
                    count.Value < 0 || catalog.Find(count.Key) is not { } item || item.Generator != family
                )
            )
                throw new FormatException("台账包含非法棋子计数。");
        }
    }

    /// <summary>
    /// A pair may occur once, because Find stops at the first match and would hide a second bucket.
    /// An empty policy id is accepted only while nothing has been counted; counts gathered under
    /// another policy are refused.
    /// </summary>
    bool IsWellFormed(string currentPolicy) =>
        Buckets is { Count: <= MaximumBuckets }
        && Buckets.All(bucket => bucket?.Counts is not null)
        && Buckets.DistinctBy(bucket => (bucket.Generator, bucket.EnergyRate)).Count() == Buckets.Count
        && (
            PolicyId == currentPolicy
            || string.IsNullOrEmpty(PolicyId) && Buckets.All(bucket => bucket.Counts.Values.All(count => count <= 0))
        );

    GenerationBucket? Find(string generator, int rate) =>
        Buckets.Find(bucket => bucket.Generator == generator && bucket.EnergyRate == rate);
}

[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
internal sealed record GenerationBucket(string Generator, int EnergyRate)
{
    public Dictionary<string, long> Counts { get; set; } = [];
}
