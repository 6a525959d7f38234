namespace Pellwick.Game.Platform.Account;

/// <summary>
/// The saved account: the login to use at the next start, and the checkpoints of flows that a crash may interrupt.
/// Keys 8 to 14 were never given out and stay free.
/// </summary>
[MessagePackObject]
public sealed class AccountStorageModel
{
    [Key(0)]
    public string Token { get; set; } = "";

    /// <summary>"guest", a channel's name, or "UnKnown" with no saved login.</summary>
    [Key(1)]
    public string LoginSource { get; set; } = AccountService.UnknownLoginSource;

    [Key(2)]
    public string ChannelUserId { get; set; } = "";

    [Key(3)]
    public string ChannelAuthorCode { get; set; } = "";

    [Key(4)]
    public string ChannelSnsId { get; set; } = "";

    /// <summary>A channel login began and has neither succeeded nor been undone.</summary>
    [Key(5)]
    public bool PendingChannelLogin { get; set; }

    /// <summary>The first guest of this device, written once.</summary>
    [Key(6)]
    public string InitialQnUserId { get; set; } = "";

    [Key(7)]
    public bool PendingChannelLoginSnapshotReady { get; set; }

    [Key(15)]
    public bool PendingKickOffline { get; set; }

    [Key(16)]
    public string PendingKickOfflineUserId { get; set; } = "";

    [Key(17)]
    public bool InitialGuestFirstSaveChoiceCompleted { get; set; }

    [Key(18)]
    public string LastResolvedQnUserId { get; set; } = "";

    [Key(19)]
    public long LastResolvedCloudUpdatedAtMs { get; set; }

    [Key(20)]
    public bool ForceSaveResolutionOnNextLogin { get; set; }

    [Key(21)]
    public string PendingLocalOverwriteQnUserId { get; set; } = "";
}
