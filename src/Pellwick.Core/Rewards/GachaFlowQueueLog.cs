/*
 * Builds one error line for the reward box queue out of an action, a reason and the optional
 * details.
 */
namespace Pellwick.Core.Rewards;

public static class GachaFlowQueueLog
{
    public static void Error(
        string action,
        string? reason = null,
        GachaFlowEntry? entry = null,
        int? pending = null,
        string? detail = null
    ) =>
        LogHelper.LogError(
            $"[GachaFlowQueue] action={action} reason={reason}"
                + Part("sourceGachaId=", entry?.SourceGachaId)
                + Part("pending=", $"{pending}")
                + Part("", detail)
        );

    /// <summary>
    /// An empty value drops its label too: a null pending leaves nothing, but 0 gives " pending=0".
    /// </summary>
    static string Part(string label, string? value) => string.IsNullOrEmpty(value) ? "" : $" {label}{value}";
}
