namespace Pellwick.Launch.Modules;

/// <summary>The root of the graph. Every build talks to the release servers, so there is nothing to choose.</summary>
internal sealed class DebugEnvChooseModule : BaseStartupModule
{
    public const string Name = "DebugEnvChoose";

    public override string ModuleName => Name;

    public override Task InitializeAsync(StartupContext context) => Task.CompletedTask;
}

/// <summary>Creates the core services that all later modules stand on.</summary>
internal sealed class BasicMgrModule : BaseStartupModule
{
    public override string ModuleName => "BasicMgr";

    public override Task InitializeAsync(StartupContext context)
    {
        Services.Get<CoroutineMgr>();
        Services.Get<TickerMgr>();
        Services.Get<ServerTimeService>().Initialize();
        Services.Get<PoolManager>();
        Services.Get<FlowMgr>();
        Services.Get<UiPerformanceMonitor>();
        return Task.CompletedTask;
    }
}
