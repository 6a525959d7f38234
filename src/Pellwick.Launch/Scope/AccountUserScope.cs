using Pellwick.Game.Home.Scene;
using Pellwick.Game.Platform.Account;

namespace Pellwick.Launch.Scope;

/// <summary>
/// The player's services and game scene, for replacing the player's data in the running game: starting over from an
/// empty save, or installing another save. Nothing of the old player can still write.
/// </summary>
internal sealed class AccountUserScope(OtherMgrModule userScope, IReadOnlyCollection<string> keptPreferences)
    : IAccountUserData,
        Game.Platform.Account.Cloud.ICloudUserScope
{
    public void ShutdownUserScope() => userScope.ShutdownUserScope();

    public Task ReloadUserScopeAsync() => userScope.ReloadUserScopeAsync();

    public void LoadGameScene() => TestHome.Load();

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
