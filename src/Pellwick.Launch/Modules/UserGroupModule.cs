namespace Pellwick.Launch.Modules;

/// <summary>Creates the service that sorts players into groups.</summary>
internal sealed class UserGroupModule : BaseStartupModule
{
    public override string ModuleName => "UserGroup";

    public override Task InitializeAsync(StartupContext context) => Task.CompletedTask;
}
