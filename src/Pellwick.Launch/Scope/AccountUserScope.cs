using Pellwick.Game.Home.Scene;
using Pellwick.Game.Platform.Account;

namespace Pellwick.Launch.Scope;

/// <summary>Starts the player over from an empty save, in the running game: nothing of the old player can still write.</summary>
internal sealed class AccountUserScope(OtherMgrModule userScope, IReadOnlyCollection<string> keptPreferences)
    : IAccountUserData
{
    public async Task<bool> ResetUserProgressAsync(Func<Task> afterStorageReset, Func<Task> sceneReady)
    {
        try
        {
            userScope.ShutdownUserScope();
            UserInfoMgr.Instance.ClearAllUserData();
            // The progress kept aside for a channel login goes with the rest.
            Game.Platform.Account.Cloud.CloudSnapshotData.DeleteAccountSnapshotFiles();
            Preferences.DeleteAllExcept(keptPreferences);
            Preferences.Save();
            Storage.SyncImmediately();
            await afterStorageReset();
            await userScope.ReloadUserScopeAsync();
            TestHome.Load();
            await sceneReady();
            return true;
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-runtime-apply] Resetting the player's progress failed.");
            return false;
        }
    }
}
