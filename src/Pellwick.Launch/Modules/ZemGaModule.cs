using Pellwick.Launch.Scope;

namespace Pellwick.Launch.Modules;

/// <summary>Brings up the platform SDK, the account and analytics. The launch does not wait for their answers.</summary>
internal sealed class ZemGaModule(OtherMgrModule userScopeModule) : BaseStartupModule
{
    public override string ModuleName => "ZemGa";

    /// <summary>What the account shuts down and reloads when it replaces the player's data.</summary>
    public OtherMgrModule UserScope => userScopeModule;

    public override Task InitializeAsync(StartupContext context)
    {
        Reporter.UpdateCommonField("build_num", BuildNumAndCommitInfo.BuildNum);
        Game.Platform.Server.GameServer.Initialize(EnvHelper.IsDebug());
        Services.RegisterInstance<Game.Platform.Server.ITextChecker>(Services.Get<Game.Platform.Server.GameServer>());
        return Task.CompletedTask;
    }
}
