namespace Pellwick.Core.Users;

/// <summary>The basic facts about the player on this device.</summary>
[MessagePackObject]
public sealed class UserInfoModel
{
    /// <summary>This launch created the record.</summary>
    [Key(0)]
    public bool IsNewUser { get; set; }

    /// <summary>The previous launch ran another version.</summary>
    [Key(1)]
    public bool IsUpgradeUser { get; set; }

    [Key(2)]
    public DateTime FirstLoginDate { get; set; }

    [Key(3)]
    public DateTime PreActiveDate { get; set; }

    /// <summary>The UTC days on which the game has run.</summary>
    [Key(4)]
    public int LoginDays { get; set; }

    [Key(5)]
    public string FirstLoginAppVersion { get; set; } = "";

    [Key(6)]
    public string LastLoginAppVersion { get; set; } = "";

    [Key(7)]
    public string Uid { get; set; } = "";

    [Key(8)]
    public string? UaMedia { get; set; }

    [Key(9)]
    public string? UaCampaign { get; set; }

    /// <summary>The platform account's id; empty until known.</summary>
    [Key(10)]
    public string QnUserId
    {
        get => field ?? "";
        set;
    }

    /// <summary>The account that <see cref="UaMedia"/> and <see cref="UaCampaign"/> belong to.</summary>
    [Key(11)]
    public string? UaOwnerQnUserId { get; set; }
}
