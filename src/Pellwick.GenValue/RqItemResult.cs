/*
 * Describes the answer to a request and builds its variants: an item, a prepared round, no item,
 * or a failure. Answers of one round form a chain, in which each new one copies the totals of the
 * previous answer and then adds its own item. FromItem therefore goes through NoItem, which
 * copies, before Count adds. An answer with another rid, or with none, starts from zero.
 */
using Newtonsoft.Json.Converters;

namespace Pellwick.GenValue;

[JsonConverter(typeof(StringEnumConverter), typeof(SnakeCaseNamingStrategy))]
public enum RqResultSource
{
    None,
    Local,
    Cloud,
    Fallback,
}

/// <summary>
/// Members are written as snake_case text, so SuperLucky becomes "super_lucky".
/// </summary>
[JsonConverter(typeof(StringEnumConverter), typeof(SnakeCaseNamingStrategy))]
public enum RqPieceTier
{
    None,
    NormalOrCritical,
    Lucky,
    SuperLucky,
}

/// <summary>
/// Has no converter here, so by default it is written as a number: InvalidRequest is 3. Inserting a
/// member shifts those after it.
/// </summary>
public enum RqError
{
    None,
    NotInitialized,
    SdkDisposed,
    InvalidRequest,
    GeneratorNotMapped,
    LocalModelUnavailable,
    LocalInferenceFailed,
}

/// <summary>The answer to one request. Its value-control totals run over all answers that share a <see cref="Rid"/>.</summary>
[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
public sealed class RqItemResult
{
    public bool Success { get; set; }
    public bool HasItem { get; set; }
    public string SdkVersion { get; set; } = RqGeneratorSdk.SdkVersion;
    public string ModelVersion { get; set; } = "";
    public string Rid { get; set; } = "";
    public RqResultSource Source { get; set; }
    public string Item { get; set; } = "";
    public RqPieceTier PieceTier { get; set; }
    /// <summary>
    /// Text, not a boolean. Once "true", it is carried on to the later answers of the round.
    /// </summary>
    public string IsValueControl { get; set; } = "false";
    public int ActiveCount { get; set; }
    public int HardDowngradeCount { get; set; }
    public int SoftDowngradeCount { get; set; }
    public int FloorCount { get; set; }
    public double OriginalValueSum { get; set; }
    public double FinalValueSum { get; set; }
    public int CurEnergyRate { get; set; }

    [JsonProperty("window_avg_value")]
    public double WindowAverageValue { get; set; }
    public int WindowItemCount { get; set; }

    /// <summary>One mark for each item of the round: see <see cref="ValueControlDecision.Diff"/>.</summary>
    public string Diff { get; set; } = "";

    [JsonProperty("local_time_cost")]
    public long? LocalTimeCostMs { get; set; }

    [JsonProperty("cloud_time_cost")]
    public long? CloudTimeCostMs { get; set; }

    [JsonProperty("total_time_cost")]
    public long? TotalTimeCostMs { get; set; }
    public RqError Error { get; set; }

    public static RqItemResult FromItem(
        string? modelVersion,
        RqResultSource source,
        string? item,
        string? rid,
        RqPieceTier pieceTier,
        long? localTimeCostMs,
        long? cloudTimeCostMs,
        long? totalTimeCostMs,
        ValueControlDecision? valueDecision,
        int energyMultiplier,
        RqItemResult? previousResult
    )
    {
        var result = NoItem(modelVersion, rid, totalTimeCostMs, previousResult);
        result.HasItem = true;
        result.Item = item ?? "";
        result.Source = source;
        result.PieceTier = pieceTier;
        result.LocalTimeCostMs = localTimeCostMs;
        result.CloudTimeCostMs = cloudTimeCostMs;
        // Replaces the rate that was just copied from the previous answer.
        result.CurEnergyRate = energyMultiplier;
        // Must come after the copy in NoItem, which would otherwise overwrite the new counts.
        result.Count(valueDecision);
        return result;
    }

    /// <summary>
    /// Reports a round that is ready but hands nothing out: Source is Local while HasItem stays
    /// false.
    /// </summary>
    public static RqItemResult Prepared(string? modelVersion, string? rid, long? localTimeCostMs, long? totalTimeCostMs)
    {
        var result = NoItem(modelVersion, rid, totalTimeCostMs);
        result.Source = RqResultSource.Local;
        result.LocalTimeCostMs = localTimeCostMs;
        return result;
    }

    /// <summary>
    /// Success stays true, because having nothing to give is not an error.
    /// </summary>
    public static RqItemResult NoItem(
        string? modelVersion,
        string? rid = null,
        long? totalTimeCostMs = null,
        RqItemResult? previousResult = null
    )
    {
        var result = new RqItemResult
        {
            Success = true,
            ModelVersion = modelVersion ?? "",
            Rid = rid ?? "",
            TotalTimeCostMs = totalTimeCostMs,
        };
        result.CopyReportFrom(previousResult);
        return result;
    }

    /// <summary>
    /// Success keeps its default of false, and the rid stays empty, so no totals can be carried on
    /// from it.
    /// </summary>
    public static RqItemResult Failure(RqError error) => new() { Error = error };

    public void CopyReportFrom(RqItemResult? previousResult)
    {
        // The length test keeps two answers without a rid from passing as one round.
        if (previousResult is not { } previous || Rid.Length == 0 || Rid != previous.Rid)
            return;

        IsValueControl = previous.IsValueControl;
        ActiveCount = previous.ActiveCount;
        HardDowngradeCount = previous.HardDowngradeCount;
        SoftDowngradeCount = previous.SoftDowngradeCount;
        FloorCount = previous.FloorCount;
        OriginalValueSum = previous.OriginalValueSum;
        FinalValueSum = previous.FinalValueSum;
        CurEnergyRate = previous.CurEnergyRate;
        Diff = previous.Diff;
    }

    /// <summary>
    /// Fills in this same instance and returns it. Without a controller or with an empty window
    /// both figures are 0, which also avoids dividing by zero.
    /// </summary>
    internal RqItemResult WithValueWindow(ValueController? controller)
    {
        WindowItemCount = controller?.WindowCount ?? 0;
        WindowAverageValue = WindowItemCount > 0 ? controller!.WindowOutputValue / WindowItemCount : 0;
        return this;
    }

    /// <summary>
    /// An item without a decision still counts and marks "0": after two such items ActiveCount is 2
    /// and Diff is "00", with the sums unchanged.
    /// </summary>
    void Count(ValueControlDecision? decision)
    {
        ActiveCount++;
        Diff += decision?.Diff ?? "0";
        if (decision is null)
            return;

        HardDowngradeCount += decision.Action == ValueAction.HardDowngrade ? 1 : 0;
        SoftDowngradeCount += decision.Action == ValueAction.SoftDowngrade ? 1 : 0;
        FloorCount += decision.Action == ValueAction.AtFloor ? 1 : 0;
        // A decision without a value adds nothing to the sums.
        OriginalValueSum += decision.OriginalValue ?? 0;
        FinalValueSum += decision.FinalValue ?? 0;
        // An item at the floor counts as controlled even if it was not changed.
        if (decision.Changed || decision.Action == ValueAction.AtFloor)
            IsValueControl = "true";
    }
}
