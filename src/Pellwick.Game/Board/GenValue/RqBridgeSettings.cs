using Pellwick.GenValue;

namespace Pellwick.Game.Board.GenValue;

/// <summary>Reads the model's switches from <see cref="ReportDovMainMeta"/> into the SDK's options.</summary>
public static class RqBridgeSettings
{
    public const string LogTag = "DovrelRq";

    /// <summary>The options and the lowest level at which the model starts; null when it is off or misconfigured.</summary>
    public static (RqSdkOptions Options, int InitLevel)? Read(RqSdkOptions? debugOverride, bool hasDebugOverride)
    {
        if (GenerateEndFields.Settings is not { } main)
            return null;

        RqPredictProtocol protocol;
        RqInferenceMode mode;
        if (hasDebugOverride)
        {
            if (debugOverride is null)
                return null;
            (protocol, mode) = (debugOverride.Protocol, debugOverride.InferenceMode);
        }
        else
        {
            if (!main.DovSDKSwitch)
                return null;
            if (
                !TryParseProtocol(main.DovProtocol, out protocol)
                || !TryParseInferenceMode(main.DovInferenceMode, out mode)
            )
            {
                LogHelper.LogError(
                    $"DovrelRq configuration invalid protocol={main.DovProtocol} inferenceMode={main.DovInferenceMode}",
                    LogTag
                );
                return null;
            }
        }

        var options = new RqSdkOptions
        {
            MaxQueueSize = 63,
            UserId = Reporter.GetCommonField("uid") ?? "",
            ExperimentId = hasDebugOverride ? debugOverride!.ExperimentId ?? "" : main.DovExperimentID ?? "",
            ValueControlAlpha = hasDebugOverride ? debugOverride!.ValueControlAlpha : main.ValueControlAlpha,
            ValueControlBeta = hasDebugOverride ? debugOverride!.ValueControlBeta : main.ValueControlBeta,
            PredictServer = hasDebugOverride ? debugOverride!.PredictServer : (main.DovPredictServer ?? "").Trim(),
            Protocol = protocol,
            InferenceMode = mode,
        };
        return (options, main.DovSDKInitLevel);
    }

    /// <summary>Local_Only, local-only and LOCALONLY all read as localonly.</summary>
    public static string NormalizeOption(string? text) =>
        string.IsNullOrWhiteSpace(text) ? "" : text.Trim().Replace("_", "").Replace("-", "").ToLowerInvariant();

    public static bool TryParseProtocol(string? text, out RqPredictProtocol protocol)
    {
        switch (NormalizeOption(text))
        {
            case "http":
                protocol = RqPredictProtocol.Http;
                return true;
            case "websocket":
                protocol = RqPredictProtocol.WebSocket;
                return true;
        }
        protocol = RqPredictProtocol.Http;
        LogHelper.LogError($"DovrelRq configuration invalid  protocol={text} use protocol:{protocol}", LogTag);
        return false;
    }

    public static bool TryParseInferenceMode(string? text, out RqInferenceMode mode)
    {
        switch (NormalizeOption(text))
        {
            case "localonly":
                mode = RqInferenceMode.LocalOnly;
                return true;
            case "hybrid":
                mode = RqInferenceMode.Hybrid;
                return true;
        }
        mode = RqInferenceMode.LocalOnly;
        LogHelper.LogError($"DovrelRq configuration invalid  inferenceMode={text} use inferenceMode:{mode}", LogTag);
        return false;
    }
}
