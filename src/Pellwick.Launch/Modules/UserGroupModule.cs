using Pellwick.Game.Platform.Profile;

namespace Pellwick.Launch.Modules;

/// <summary>Creates the service that sorts players into groups. Later modules add the dimensions it sorts by.</summary>
internal sealed class UserGroupModule : BaseStartupModule
{
    public override string ModuleName => "UserGroup";

    public override Task InitializeAsync(StartupContext context)
    {
        Services.RegisterInstance<IUserGroupService>(new UserGroupService());
        return Task.CompletedTask;
    }
}
