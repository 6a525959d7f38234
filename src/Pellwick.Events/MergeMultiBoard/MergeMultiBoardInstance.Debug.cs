namespace Pellwick.Events.MergeMultiBoard;

internal sealed partial class MergeMultiBoardInstance
{
    /// <summary>Lets the screens be tried with no round running: a round in preview, which is never over.</summary>
    public void DebugEnsureInitialized()
    {
        if (data is not null)
            return;
        debugPreview = true;
        Load();
    }

    public void DebugAddChess(string chessInfo, int count)
    {
        DebugEnsureInitialized();
        if (count < 1 || !config!.IsActivityChess(chessInfo))
            return;
        AddPending(chessInfo, count);
        Save();
        RaiseChanged();
    }

    public void DebugAddOrderScore(int score)
    {
        DebugEnsureInitialized();
        if (config!.GetTicketReward(score) is not ({ } id, >= 1 and var count))
            return;
        AddPending(id, count);
        Save();
        RaiseChanged();
    }

    /// <summary>A fresh round, which keeps only the day of its automatic popup and whether it has closed.</summary>
    public void DebugClearProgress()
    {
        if (data is null)
            return;
        data = new() { LastAutoPopupDate = data.LastAutoPopupDate, RecycleCommitted = data.RecycleCommitted };
        Save();
        Load();
        RaiseChanged();
    }

    public void DebugUnlockBook()
    {
        DebugEnsureInitialized();
        foreach (var chain in config!.BookChains)
            data!.UnlockedChess!.UnionWith(chain.EntryIds());
        Save();
        RaiseChanged();
    }
}
