namespace Pellwick.Game.Platform.Account;

/// <summary>The player's data as a whole, for the one flow that throws it all away.</summary>
public interface IAccountUserData
{
    /// <summary>
    /// Stops the player's services, wipes every stored record and preference but the device's consent, runs
    /// <paramref name="afterStorageReset"/>, and reloads the game from the empty save until the scene reports
    /// <paramref name="sceneReady"/>. False when that failed.
    /// </summary>
    Task<bool> ResetUserProgressAsync(Func<Task> afterStorageReset, Func<Task> sceneReady);
}
