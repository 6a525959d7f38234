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
    /// <summary>The cloud save and the game-server session; null while none is installed.</summary>
    public IAccountCloud? Cloud { get; init; }
}
