using Pellwick.Events.Themes.Boards;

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

    /// <summary>For a screen's sample: the stage in play, items in the tray, the brew found so far, and its door.</summary>
    public void DebugSetUpSample(int stage, int pending, bool portalOpen)
    {
        DebugEnsureInitialized();
        var round = data!;
        round.CurrentStage = Math.Clamp(stage, 1, MergeMultiBoardConfig.StageCount);
        CurrentBoard = config!.GetBoard(round.CurrentStage);
        round.Boards!.Clear();
        round.PendingChess!.Clear();
        round.PendingChessStates!.Clear();
        AddPending(Game.Board.Items.ChessData.CombineChessInfo(BookChainInfo.MainChessID, 1), pending);
        var reached = portalOpen
            ? config.GetPortalUnlockLevel(round.CurrentStage)
            : config.GetPortalUnlockLevel(stage) - 2;
        for (var level = 1; level <= reached; level++)
            round.UnlockedChess!.Add(BookChainInfo.EntryId(BookChainInfo.MainChessID, level));
        round.PortalOpenedStage = portalOpen ? round.CurrentStage : 0;
        Save();
        RaiseChanged();
    }

    /// <summary>For the handbook's sample: a few finds of each chain, the first ones claimed.</summary>
    public void DebugClaimSample()
    {
        DebugEnsureInitialized();
        foreach (var chain in config!.BookChains)
        {
            var keys = chain.EntryIds().Take(3).ToList();
            data!.UnlockedChess!.UnionWith(keys);
            data.ClaimedChess!.UnionWith(keys.Take(2));
        }
        Save();
        RaiseChanged();
    }

    /// <summary>Claims every found entry's own reward, as taps in the handbook would.</summary>
    public void DebugClaimEntries()
    {
        foreach (var key in data?.UnlockedChess?.ToList() ?? [])
            TryClaimChess(key, Vector2.Zero);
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
