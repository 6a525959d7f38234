namespace Pellwick.Game.Platform.Account;

/// <summary>What the account needs of the rest of the game; the start-up module supplies it.</summary>
public sealed record AccountServiceDependencies(
    IAccountUi AccountUi,
    Action<string> ApplyRuntimeIdentity,
    Action ExitApplication,
    Action ShowLoading,
    Action HideLoading,
    Func<bool> IsNetworkAvailable,
    Func<bool> IsChannelEntryVisible,
    Func<bool> IsCloudEnabled,
    Func<Deletion.AccountDeletionRequest?> CreateDeletionRequest,
    IAccountUserData UserData
)
{
    /// <summary>Binds sessions and tells displaced ones; without it no session is bound.</summary>
    public Server.IAccountGameServer? GameServer { get; init; }

    /// <summary>The cloud save; null while none is installed.</summary>
    public IAccountCloud? Cloud { get; init; }
}
