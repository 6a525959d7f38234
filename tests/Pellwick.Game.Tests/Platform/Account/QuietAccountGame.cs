using Pellwick.Game.Platform.Account;

namespace Pellwick.Game.Tests.Platform.Account;

/// <summary>
/// What the account needs of the game, answered quietly: online, the channel entry shown, the cloud on, no deletion
/// to ask for, and no progress to reset. A test names only the screens and, if it watches them, the identity and exit.
/// </summary>
internal static class QuietAccountGame
{
    public static AccountServiceDependencies Around(
        IAccountUi ui,
        Action<string>? applyIdentity = null,
        Action? exit = null
    ) =>
        new(
            ui,
            applyIdentity ?? (_ => { }),
            exit ?? (() => { }),
            () => { },
            () => { },
            () => true,
            () => true,
            () => true,
            () => null,
            new NoUserData()
        );

    sealed class NoUserData : IAccountUserData
    {
        public Task<bool> ResetUserProgressAsync(Func<Task> afterStorageReset, Func<Task> sceneReady) =>
            Task.FromResult(false);
    }
}
