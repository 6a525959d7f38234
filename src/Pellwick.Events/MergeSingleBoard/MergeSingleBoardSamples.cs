using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeSingleBoard;

/// <summary>The single board's screens on a round of their own: tickets waiting, a few finds, one of them claimed.</summary>
internal static class MergeSingleBoardSamples
{
    static async Task<MergeSingleBoardInstance> Round(string loopId, int tickets = 3)
    {
        var instance = Services.Get<MergeSingleBoardInstance>();
        instance.DebugStartPreview(loopId);
        if (tickets > 0)
            instance.DebugAddWaitToGrant("MainChess02", tickets);
        else if (instance.GetUserData() is { } round)
            round.WaitToGrantList = null;
        foreach (var (chain, level) in new[] { ("MainChess", 1), ("MainChess", 2), ("MainChess", 3), ("SideChess", 1) })
            instance.TryUnlockBookChess(chain, level, default);
        instance.TryClaimHandbookChessReward("MainChess01");
        await Services.Get<MergeSingleBoardUiService>().PreloadAtlasAsync(instance.WrapperName);
        return instance;
    }

    static async Task ShowBoard(string loopId, string? variant, int tickets = 3)
    {
        await Round(loopId, tickets);
        if (await IUIMgr.Instance.GetPopup<IMergeSingleBoardPopup>(variant) is not { } popup)
            return;
        popup.SetClose(() => IUIMgr.Instance.ClosePopup(popup).Forget());
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
    }

    [Sample("merge-single-board")]
    static Task CozyKitchen() => ShowBoard("CozyKitchen_1", null);

    [Sample("merge-single-board-surfside")]
    static Task Surfside() => ShowBoard("SurfsideTreasures_1", MergeSingleBoardWrapperName.SurfsideTreasures);

    /// <summary>A new item of the chain found on the board, shown over it as the board shows it.</summary>
    [Sample("merge-single-board-new-item-on-board")]
    static async Task NewItemOnBoard()
    {
        await ShowBoard("CozyKitchen_1", null);
        var popup = new MergeSingleBoardNewItemPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(Sprites.Get("events/merge-single-board/cozy-kitchen/teapot"), popup.Close);
        await popup.Show();
    }

    /// <summary>
    /// A new item found with the board's tray empty: the way back to the town stands at the board's foot, where the
    /// find's prompt takes its place.
    /// </summary>
    [Sample("merge-single-board-new-item-on-empty-tray")]
    internal static async Task NewItemOnEmptyTray()
    {
        await ShowBoard("CozyKitchen_1", null, tickets: 0);
        var popup = new MergeSingleBoardNewItemPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(Sprites.Get("events/merge-single-board/cozy-kitchen/teapot"), popup.Close);
        await popup.Show();
    }

    [Sample("merge-single-board-handbook")]
    static async Task Handbook()
    {
        await Round("CozyKitchen_1");
        if (await IUIMgr.Instance.GetPopup<IMergeSingleBoardHandbookPopup>() is not { } popup)
            return;
        var ui = Services.Get<MergeSingleBoardUiService>();
        var config = Services.Get<MergeSingleBoardInstance>().GetConfig();
        popup.SetClose(
            () => IUIMgr.Instance.ClosePopup(popup).Forget(),
            key => config?.GetThemeMeta(key) is { } meta ? ui.GetSprite(meta.ChessRes) : null
        );
        await IUIMgr.Instance.ShowPopup(popup);
    }

    /// <summary>The board's icon with its tickets, the home icon, and a ticket in flight.</summary>
    [Sample("merge-single-board-icons")]
    static Node Icons()
    {
        var instance = Services.Get<MergeSingleBoardInstance>();
        instance.DebugStartPreview("CozyKitchen_1");
        var board = new MergeSingleBoardCorePlayIconView(MergeSingleBoardWrapperName.CozyKitchen);
        board.OnCreate(null);
        var home = new MergeSingleBoardHomeIcon(MergeSingleBoardWrapperName.SurfsideTreasures);
        home.Show();
        home.Refresh();
        return new Canvas
        {
            new Row(40)
            {
                board,
                home,
                new ActivityFlyItem(MergeSingleBoardArt.Ticket(MergeSingleBoardWrapperName.CozyKitchen))
                    .Sized(160, 160)
                    .With(token => token.SetCount(3)),
            },
        };
    }
}
