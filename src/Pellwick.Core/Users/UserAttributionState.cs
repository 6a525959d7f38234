namespace Pellwick.Core.Users;

/// <summary>How far the question of where an account's install came from has got.</summary>
[MessagePackObject]
public sealed class UserAttributionState
{
    [Key(0)]
    public long FirstQueryAtSeconds { get; set; }

    [Key(1)]
    public long NextQueryAtSeconds { get; set; }

    [Key(2)]
    public string? MediaSource { get; set; }

    [Key(3)]
    public string? Campaign { get; set; }

    [Key(4)]
    public int QueryCount { get; set; }

    [IgnoreMember]
    public bool IsComplete => !string.IsNullOrWhiteSpace(MediaSource) || !string.IsNullOrWhiteSpace(Campaign);
}
