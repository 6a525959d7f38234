using System.Globalization;

namespace Pellwick.Game.Board.GenValue;

/// <summary>
/// Groups the items that taps produced into the model's rounds, and reports each finished one as "dovsdk_rep". Every
/// item that the board chose by itself is a round of its own. Main thread only.
/// </summary>
public sealed class RqModelRoundTracker
{
    public const string EventName = "dovsdk_rep";
    public const string ClientModelVersion = "client";

    readonly List<string> outputs = [];
    bool hasRound;

    // For the rest of the run, once the model has failed too often.
    bool runtimeEnabled = true;
    bool fatalErrorReported;
    int localCalculations;
    string generator = "",
        rid = "",
        modelVersion = "",
        fallbackReason = "";
    long roundStartMs,
        totalLatencyMs;
    long? serverLatencyMs,
        edgeLatencyMs;
    bool isFallback;
    string experimentId = "";
    int playerLevel;
    RqGeneratorResult lastSdkResult = new();

    public bool FatalErrorReported => fatalErrorReported;

    static long NowMs => DateTimeHelper.UtcNowMs();

    bool IsReportEnabled() =>
        runtimeEnabled
        && GenerateEndFields.Settings is { RidChangedPointSwitch: true } main
        && playerLevel >= main.RidChangedPointEnableLevel;

    public void OnEnterCorePlay(int level)
    {
        playerLevel = level;
        experimentId = GenerateEndFields.Settings?.DovExperimentID ?? "";
        ClearRound();
    }

    public void OnExitCorePlay()
    {
        if (IsReportEnabled() && hasRound && outputs.Count > 0)
            ReportCurrentRound(NowMs);
        ClearRound();
        playerLevel = 0;
    }

    /// <param name="shouldCount">The item is one that the board chose because the model gave none.</param>
    public void RecordLocalCalculation(bool shouldCount)
    {
        if (!shouldCount || fatalErrorReported || !IsReportEnabled())
            return;
        localCalculations++;
        if (
            GenerateEndFields.Settings is { RidSingleSessionMaxDovErrorCount: >= 1 and var limit }
            && localCalculations >= limit
        )
        {
            (runtimeEnabled, fatalErrorReported) = (false, true);
            LogHelper.LogError(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "DovrelRq FatalError: local calculation count reached threshold; count={0}; threshold={1}; RidChangedPointSwitch disabled for current cold start.",
                    localCalculations,
                    limit
                ),
                "DovrelRq"
            );
        }
    }

    public void OnGeneratorProduced(
        string generatorId,
        string output,
        RqGeneratorResult result,
        bool fallback,
        string? reason
    )
    {
        if (!IsReportEnabled() || string.IsNullOrEmpty(output))
            return;

        var roundId = fallback ? GenerateEndFields.NewEventId() : result.Rid ?? "";
        if (hasRound && !string.Equals(rid, roundId, StringComparison.Ordinal))
        {
            ReportCurrentRound(NowMs);
            ClearRound();
        }
        if (!hasRound)
        {
            hasRound = true;
            (generator, rid, roundStartMs) = (generatorId ?? "", roundId, NowMs);
            modelVersion = fallback ? ClientModelVersion : result.ModelVersion ?? "";
            totalLatencyMs = result.ModelTotalLatencyMs;
            (serverLatencyMs, edgeLatencyMs) = fallback
                ? (null, null)
                : (result.CloudTimeCostMs, result.LocalTimeCostMs);
            isFallback = fallback;
            fallbackReason = fallback ? reason ?? "" : "";
        }
        outputs.Add(output);
        if (fallback || !result.HasValidItem)
            return;

        totalLatencyMs = result.ModelTotalLatencyMs;
        serverLatencyMs = result.CloudTimeCostMs ?? serverLatencyMs;
        if (result.ActiveCount > 0)
            lastSdkResult = result;
    }

    void ReportCurrentRound(long endMs)
    {
        var fields = new Dictionary<string, string>
        {
            ["generator_id"] = generator,
            ["experiment_id"] = experimentId,
            ["experiment_group_id"] = "",
            ["uid"] = GenerateEndFields.Common("uid"),
            ["rid"] = rid,
            ["round_start_time_ms"] = Text(roundStartMs),
            ["round_end_time_ms"] = Text(endMs),
            ["model_version"] = modelVersion,
            ["model_total_latency_ms"] = Text(totalLatencyMs),
            ["server_inference_latency_ms"] = serverLatencyMs is { } server ? Text(server) : "",
            ["edge_inference_latency_ms"] = edgeLatencyMs is { } edge ? Text(edge) : "",
            ["model_output_item_list"] = string.Join('|', outputs),
            ["event_id"] = GenerateEndFields.NewEventId(),
            ["is_fallback"] = isFallback ? "true" : "false",
            ["fallback_reason"] = fallbackReason,
        };
        if (!isFallback && lastSdkResult.ActiveCount > 0)
        {
            var control = lastSdkResult;
            fields["is_value_control"] = control.IsValueControl ?? "";
            fields["active_count"] = Text(control.ActiveCount);
            fields["hard_downgrade_count"] = Text(control.HardDowngradeCount);
            fields["soft_downgrade_count"] = Text(control.SoftDowngradeCount);
            fields["floor_count"] = Text(control.FloorCount);
            fields["cur_energy_rate"] = Text(control.CurEnergyRate);
            fields["window_item_count"] = Text(control.WindowItemCount);
            fields["original_value_sum"] = control.OriginalValueSum.ToString("R", CultureInfo.InvariantCulture);
            fields["final_value_sum"] = control.FinalValueSum.ToString("R", CultureInfo.InvariantCulture);
            fields["window_avg_value"] = control.WindowAverageValue.ToString("R", CultureInfo.InvariantCulture);
            fields["diff"] = control.Diff ?? "";
        }
        Reporter.Report(EventName, fields);
    }

    void ClearRound()
    {
        hasRound = false;
        (generator, rid, modelVersion, fallbackReason) = ("", "", "", "");
        (roundStartMs, totalLatencyMs, serverLatencyMs, edgeLatencyMs) = (0, 0, null, null);
        isFallback = false;
        lastSdkResult = new();
        outputs.Clear();
    }

    static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
