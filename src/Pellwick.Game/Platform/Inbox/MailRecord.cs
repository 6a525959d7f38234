namespace Pellwick.Game.Platform.Inbox;

/// <summary>A mail kept on the device, with the device's own state of it.</summary>
[MessagePackObject]
public sealed class MailRecord
{
    [Key(0)]
    public long MailId { get; set; }

    [Key(1)]
    public long CreatedAtUtcSeconds { get; set; }

    /// <summary>0 or less never expires.</summary>
    [Key(2)]
    public long ExpireAtUtcSeconds { get; set; }

    [Key(3)]
    public string? Content { get; set; } = "";

    /// <summary>Fixed when the record is made.</summary>
    [Key(4)]
    public MailType Type { get; set; }

    [Key(5)]
    public List<string>? RewardTokens { get; set; } = [];

    [Key(6)]
    public MailStatus Status { get; set; }

    [Key(7)]
    public string? Title { get; set; } = "";

    [Key(8)]
    public string? HeaderSpriteName { get; set; } = "";

    /// <summary>Goes with every analytics event of the mail.</summary>
    [Key(9)]
    public string? MailIndex { get; set; } = "";

    [IgnoreMember]
    public int TokenCount => RewardTokens?.Count ?? 0;
}

/// <summary>The mails in the order first seen.</summary>
[MessagePackObject]
public sealed class InboxMailStorageData
{
    [Key(0)]
    public List<MailRecord>? Mails { get; set; } = [];
}

/// <summary>The inbox's one key in the default module.</summary>
public sealed class InboxMailStorage
{
    public const string StorageKey = "InBox";

    public InboxMailStorageData Load()
    {
        var data = Storage.Load<InboxMailStorageData>(StorageKey) ?? new();
        data.Mails ??= [];
        data.Mails.RemoveAll(mail => mail is null);
        return data;
    }

    public void Save(InboxMailStorageData data) => Storage.Save(StorageKey, data);
}
