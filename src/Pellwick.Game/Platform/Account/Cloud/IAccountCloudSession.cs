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

    /// <summary>
    /// The device now matches this cloud version; the session counts as settled on
    /// <paramref name="resolvedCloudUpdatedAtMs"/>, when given, which is what the next bind computes for that save.
    /// </summary>
    void CompleteSuccessfulCloudSync(
        AccountLoginResult login,
        long cloudUpdatedAtMs,
        long? resolvedCloudUpdatedAtMs = null
    );

    /// <summary>A channel login's session, bound but not yet the active one.</summary>
    bool IsPendingBoundSession(AccountLoginResult login);

    /// <summary>The game version that wrote the cloud save of the login's bind.</summary>
    string? ClientVersionOf(AccountLoginResult login);

    /// <summary>Ends when a game scene loaded from now on reports that it is ready.</summary>
    Task WaitForReloadedSceneAsync();

    /// <summary>The device's progress and the cloud save differ: the player chooses, on the home page.</summary>
    void EnqueueActiveSaveChoice(
        AccountLoginResult login,
        SessionEstablishmentContext context,
        AccountSavePreview cloudSave
    );

    /// <summary>The device's progress is another player's, and the account has a cloud save: the player confirms.</summary>
    void EnqueueActiveDifferentUserConfirmation(AccountLoginResult login, SessionEstablishmentContext context);

    /// <summary>Nothing to choose: the session's saves are settled as they are.</summary>
    void CompleteActiveLocalResolution(AccountLoginResult login);

    /// <summary>The device's progress is taken for the account and owed to its cloud save; false when refused.</summary>
    bool AdoptActiveLocalSave(AccountLoginResult login);

    void MarkActiveBindUnavailable(AccountLoginResult login);
    bool IsCloudVersionResolved(string userId, long cloudUpdatedAtMs);
    void EnqueueUpgradeRequiredPopup(AccountLoginResult login);
}
