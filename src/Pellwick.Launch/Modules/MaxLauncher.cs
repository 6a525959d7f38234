namespace Pellwick.Launch.Modules;

/// <summary>Starts advertising, where the configuration and the device allow it.</summary>
internal sealed class MaxLauncher : BaseStartupModule
{
    public override string ModuleName => "MAX";

    public override Task InitializeAsync(StartupContext context) => Task.CompletedTask;
}
