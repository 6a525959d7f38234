using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>A round to look at without a calendar: the samples and the debug operations play on it.</summary>
internal sealed partial class MergeDigBoardInstance
{
    bool preview;

    public bool IsPreview => preview;

    /// <summary>Plays, from now on, a round of the shipped tables that is never saved, in place of any round.</summary>
    public void DebugEnsurePreview()
    {
        if (preview)
            return;
        (preview, released) = (true, false);
        ActivityConfig = new MergeDigBoardConfig();
        Data = new MergeDigBoardUserData
        {
            RoundKey = "preview",
            Board = ActivityConfig.CreateBoard(1),
            Tools = ActivityConfig.Main.StartToolNum,
            StartToolsGranted = true,
            Tracking = new(),
        };
    }

    /// <summary>A round some way in: tools, a few items waiting, experience and handbook finds.</summary>
    public void DebugSetUpSample(int tools, int experience, params string[] pending)
    {
        DebugEnsurePreview();
        var data = Data!;
        (data.Tools, data.Experience) = (tools, experience);
        data.PendingChess = [.. pending.Select(id => ActivityBaseChessData.FromChessInfo(id)!)];
        foreach (var key in ActivityConfig!.BookKeys.Take(3))
            data.UnlockedChess!.Add(key);
        if (ActivityConfig.BookKeys.FirstOrDefault() is { } first)
            data.ClaimedChess!.Add(first);
    }

    /// <summary>Adds tools to the round in play.</summary>
    public bool DebugAddTools(int count)
    {
        if (!CanInteract || count < 1)
            return false;
        Data!.Tools += count;
        Data.Tracking!.ToolsReceived += count;
        Save();
        RaiseChanged();
        return true;
    }

    /// <summary>Puts the item into every free cell of the window, leaving <paramref name="free"/> cells free.</summary>
    public bool DebugFillBoard(string chessInfo, int free)
    {
        if (!CanInteract || Data?.Board is not { } board || ActivityBaseChessData.FromChessInfo(chessInfo) is null)
            return false;
        var empty = Enumerable.Range(0, MergeDigBoardConfig.Cells).Where(index => board[index] is null).ToList();
        foreach (var index in empty.Take(Math.Max(0, empty.Count - free)))
            board[index] = ActivityBaseChessData.FromChessInfo(chessInfo);
        Save();
        RaiseChanged();
        return true;
    }

    /// <summary>Marks every item of a handbook group found in the round in play.</summary>
    public bool DebugUnlockBookGroup(string groupId)
    {
        if (!CanInteract || ActivityConfig?.GetBookGroup(groupId) is not { } group)
            return false;
        Data!.UnlockedChess!.UnionWith(group.Members);
        Save();
        RaiseChanged();
        return true;
    }
}
