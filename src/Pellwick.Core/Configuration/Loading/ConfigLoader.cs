using Pellwick.Core.Configuration.Variants;
using Pellwick.Core.Configuration.Visitors;

namespace Pellwick.Core.Configuration.Loading;

/// <summary>One of the places that tables come from.</summary>
internal abstract class TableSource
{
    public bool IsInitialized { get; private set; }

    /// <summary>Waits for what the network may bring, then makes the data ready.</summary>
    public abstract Task Initialize();

    /// <summary>Makes the data ready now, with whatever has arrived. A failure counts as ready: it must not hang the launch.</summary>
    public void HandleData()
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        try
        {
            Prepare();
        }
        catch (Exception e)
        {
            LogHelper.LogError(FailureMessage, extraParam: e.ToString());
        }
    }

    protected abstract string FailureMessage { get; }

    protected abstract void Prepare();

    protected static void ReportRequest(string type, double startedAt) =>
        Reporter.Report("config_request", ("type", type), ("duration_ms", (long)((Time.Real - startedAt) * 1000)));
}

/// <summary>Races the sources against a deadline. What arrives too late is kept for the next launch.</summary>
internal sealed class ConfigLoader(ConfigInitParam param, Action<TableSet> loaded)
{
    public const string LogTag = "Config";

    // A new or upgraded player has nothing cached, so fresh data is worth a wait. Anyone else starts at once, in
    // this frame: a wait for the next one would hold back the rest of the start-up, and the first page, by a frame.
    const double FirstLaunchSeconds = 6;

    readonly BaseTables baseTables = new(param);
    readonly VisitorOverlay visitor = new(param);
    bool isFinished;

    public AbVariants Ab { get; } = new(param);

    TableSource[] Sources => [Ab, baseTables, visitor];

    public void Init()
    {
        param.UpdateIsVisitorStatus();
        InitAsync().Forget(e => LogHelper.LogError("Failed to init config", LogTag, e.ToString()));
        TimeOut().Forget(e => LogHelper.LogError("Failed to timeout", LogTag, e.ToString()));
    }

    async Task InitAsync()
    {
        await Task.WhenAll(Array.ConvertAll(Sources, source => source.Initialize()));
        InitFinished();
    }

    async Task TimeOut()
    {
        if (param.IsNewUser || param.IsUpgradeUser)
            await Wait.RealSeconds(FirstLaunchSeconds);
        foreach (var source in Sources)
            source.HandleData();
        InitFinished();
    }

    void InitFinished()
    {
        if (isFinished || !Sources.All(source => source.IsInitialized))
            return;
        isFinished = true;
        loaded(new(baseTables.Encoded, [.. Ab.Overlays, .. visitor.Overlays]));
        Reporter.UpdateCommonField("g", param.IsVisitor.ToString());
        param.FinishedAction?.Invoke();
    }
}
