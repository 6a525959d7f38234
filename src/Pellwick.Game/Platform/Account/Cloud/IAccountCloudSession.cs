using Newtonsoft.Json.Linq;

namespace Pellwick.Game.Platform.Account.Cloud;

/// <summary>The account's session of this run, as its cloud save reads and settles it.</summary>
public interface IAccountCloudSession
{
    AccountLoginResult? ActiveLogin { get; }
    bool IsActiveSession(AccountLoginResult login);
    bool IsActiveBound { get; }
    bool IsActiveSaveResolved { get; }

    /// <summary>Another device has taken the session over.</summary>
    bool IsSessionDisplaced { get; }
    bool IsBindRetryPending { get; }
    bool IsBindInFlight { get; }

    /// <summary>The cloud version that the bind reported: -1 for none, 0 when unknown.</summary>
    long ActiveCloudUpdatedAtMs { get; }

    Task RebindActiveSessionAsync(AccountLoginResult login);

    /// <summary>Reads the hall's answer for the session: a displacement is marked; true when it names the user.</summary>
    bool AcceptActiveHallResponse(AccountLoginResult login, JToken? reply);

    /// <summary>A cloud reply of -1000 marks the session displaced.</summary>
    void HandleActiveCloudResult(AccountLoginResult login, CloudSyncResult result);

    /// <summary>The device now matches this cloud version.</summary>
    void CompleteSuccessfulCloudSync(AccountLoginResult login, long cloudUpdatedAtMs);

    /// <summary>Nothing to choose: the session's saves are settled as they are.</summary>
    void CompleteActiveLocalResolution(AccountLoginResult login);

    /// <summary>The device's progress is taken for the account and owed to its cloud save; false when refused.</summary>
    bool AdoptActiveLocalSave(AccountLoginResult login);

    void MarkActiveBindUnavailable(AccountLoginResult login);
    bool IsCloudVersionResolved(string userId, long cloudUpdatedAtMs);
    void EnqueueUpgradeRequiredPopup(AccountLoginResult login);
}
