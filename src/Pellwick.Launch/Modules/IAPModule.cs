namespace Pellwick.Launch.Modules;

/// <summary>Starts purchases and the shop.</summary>
internal sealed class IAPModule : BaseStartupModule
{
    public override string ModuleName => "IAP";

    public override Task InitializeAsync(StartupContext context) => Task.CompletedTask;
}
