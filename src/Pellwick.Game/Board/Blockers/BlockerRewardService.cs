namespace Pellwick.Game.Board.Blockers;

[MessagePackObject]
public sealed class BlockerRewardData
{
    [Key(0)]
    public List<BlockerRewardEntry>? Pending = [];
}

/// <summary>What one merge's cracked reward blockers gave.</summary>
[MessagePackObject]
public sealed class BlockerRewardEntry
{
    [Key(0)]
    public string Uid = "";

    [Key(1)]
    public List<string> Rewards = [];

    [Key(2)]
    public long CreateAt;
}

/// <summary>Blocker rewards that are earned and not yet handed out. The queue is saved, so none is lost to a crash.</summary>
public interface IBlockerRewardService
{
    bool HasPending { get; }

    /// <returns>The entry's id; null when there was nothing to queue.</returns>
    string? Add(IReadOnlyCollection<string> rewards);
    BlockerRewardEntry? PeekFront();
    void MarkConsumed(string uid);
}

public sealed class BlockerRewardService : IBlockerRewardService
{
    static StoredRecord<BlockerRewardData> Record =>
        MergeDataService.Instance.Record<BlockerRewardData>(VeskMergeGameConst.VeskMergeBlockerRewardPendingKey);
    static List<BlockerRewardEntry> Pending => Record.Value.Pending ??= [];

    public bool HasPending => Pending.Count > 0;

    public string? Add(IReadOnlyCollection<string> rewards)
    {
        if (rewards.Count == 0)
            return null;
        Pending.Add(
            new()
            {
                Uid = Guid.NewGuid().ToString("N"),
                Rewards = [.. rewards],
                CreateAt = DateTimeHelper.UtcNowSeconds(),
            }
        );
        Record.Save();
        return Pending[^1].Uid;
    }

    public BlockerRewardEntry? PeekFront() => Pending.FirstOrDefault();

    public void MarkConsumed(string uid)
    {
        if (uid == "")
            return;
        Pending.RemoveAll(entry => entry.Uid == uid);
        Record.Save();
    }
}
