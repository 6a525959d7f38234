/*
 * Keeps the won chests in a saved list and hands them one at a time to the consumeOne delegate.
 * Enqueue adds and saves, and an entry leaves the list only through Commit, which the code behind
 * the delegate has to call at the claim. ConsumeAll judges success by whether the entry has gone.
 */
namespace Pellwick.Game.Home.Rewards.Gacha;

/// <summary>Makes a roll final: a chest waits here, saved, until the player has claimed it.</summary>
public sealed class GachaFlowQueueService(Func<GachaFlowEntry, string, Task> consumeOne) : IGachaFlowQueueService
{
    readonly GachaFlowQueueData data = Load();
    bool isConsuming;

    public int PendingCount => data.Entries.Count;

    public void Enqueue(GachaFlowEntry? entry)
    {
        // An entry with no source chest is dropped without a word; a missing id or time is filled
        // in before the save.
        if (string.IsNullOrEmpty(entry?.SourceGachaId))
            return;
        if (string.IsNullOrEmpty(entry.EntryId))
            entry.EntryId = Guid.NewGuid().ToString("N");
        if (entry.CreatedAtMs == 0)
            entry.CreatedAtMs = Clock.UtcMilliseconds;
        data.Entries.Add(entry);
        Save();
    }

    public void Commit(GachaFlowEntry? entry)
    {
        if (entry is not null && data.Entries.Remove(entry))
            Save();
    }

    /// <summary>Stops at the first chest that is not claimed. Ends at once while another drain runs.</summary>
    public async Task ConsumeAll(string reason)
    {
        if (isConsuming)
            return;
        isConsuming = true;
        try
        {
            // Reads the head anew each turn, so chests queued during the drain are opened too.
            while (data.Entries is [var first, ..])
            {
                await ConsumeOne(first, reason);
                // Still queued means not claimed, and going on would open the same chest for ever.
                if (data.Entries.Contains(first))
                    break;
            }
        }
        finally
        {
            isConsuming = false;
        }
    }

    public async Task ConsumeOne(GachaFlowEntry? entry, string reason)
    {
        if (entry is null || !data.Entries.Contains(entry))
            return;
        try
        {
            await consumeOne(entry, reason).UnlessCancelled();
        }
        catch (Exception error)
        {
            // The failure is logged and goes no further; an entry not yet committed stays for a
            // later drain.
            LogHelper.LogException(error);
            GachaFlowQueueLog.Error(
                "ConsumeEntryFailed",
                reason,
                entry,
                PendingCount,
                $"detail={error.GetType().Name}: {error.Message}"
            );
        }
    }

    static GachaFlowQueueData Load()
    {
        var stored = Storage.Load(GachaFlowQueueData.SaveKey, new GachaFlowQueueData());
        // Stored data may come back with no list, and the rest of the class relies on one.
        stored.Entries ??= [];
        return stored;
    }

    void Save() => Storage.Save(GachaFlowQueueData.SaveKey, data);
}
