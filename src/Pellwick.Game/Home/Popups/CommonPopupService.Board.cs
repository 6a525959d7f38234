using Pellwick.Game.Board.Popups;
using Pellwick.Game.Board.Warehouse;
using Pellwick.Game.Home.Popups.Warehouse;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Home.Popups;

public sealed partial class CommonPopupService
{
    /// <summary>Ends when the explanation of a frozen item is up.</summary>
    public Task ShowFrozenItemDetail(string chessInfo)
    {
        var popup = new FrozenItemDetailPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(chessInfo, popup.Close);
        return popup.Show();
    }

    /// <summary>True when the player breaks the ice. Any way out but confirm keeps the item frozen.</summary>
    public Task<bool> ShowFrozenItemRemove(string chessInfo, Action? onShown) =>
        FrozenItemRemovePopup.Ask(SpriteOf(chessInfo), onShown);

    /// <summary>True when the player confirms. Any way out but confirm answers false.</summary>
    public Task<bool> OpenLevelChessConfirmPopup(
        bool isUp,
        Sprite? toolSprite,
        Sprite? targetSprite,
        Sprite? resultSprite
    ) => LevelChessConfirmPopup.Ask(isUp, toolSprite, targetSprite, resultSprite);

    /// <summary>True when the player sells. Any way out but the sell button keeps the item.</summary>
    public Task<bool> OpenSellSurePopup(Sprite? chessSprite) => SellSurePopup.Ask(chessSprite);

    /// <summary>Asks before an order takes items out of the warehouse; one of the two actions runs once it has closed.</summary>
    public async Task OpenWareHouseOrderSubmitPopupAsync(
        IReadOnlyList<Sprite?> sp,
        Action? onClickContinue,
        Action? onClickCancel
    )
    {
        if (await StoredItemsSubmitPopup.Ask(sp))
            onClickContinue?.Invoke();
        else
            onClickCancel?.Invoke();
    }

    /// <summary>
    /// Shows the storage, which stays in sight under the popups that it opens. On closing, the caller gets the cells
    /// that items taken out went to, in order.
    /// </summary>
    public async Task OpenWareHousePopupAsync(
        IMergeWarehouseService hWarehouseService,
        Action<List<int>>? onSuccess,
        Action<Vector2>? boardNotPos
    )
    {
        var tables = MergeService.Get<IMergeGameConfigLogic>();
        var level = MergeService.Get<IMergeGameEnterParams>()?.GetLevel() ?? 0;
        var groups = tables?.GetGeneratorSpaceGroups() ?? [];
        // Once open, the generator space shares the popup with the storage.
        var popup =
            tables is not null && tables.IsGeneratorSpaceEnabled(level) && groups.Count > 0
                ? new WareHousePopup(
                    GeneratorSpaceCards.Build(groups, id => tables.IsGeneratorSpaceFragmentActive(id, level)),
                    Services.Find<INewUserGuideService>()?.CanGuideGenSpaceFragment() == true
                )
                : new WareHousePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            hWarehouseService,
            cells =>
            {
                onSuccess?.Invoke(cells);
                popup.Close();
            },
            boardNotPos
        );
        await popup.Show(keepVisible: true);
        Reporter.Report("inventory_show", []);
    }

    static Sprite? SpriteOf(string chessInfo) =>
        Services.Find<IMergeSpriteGetService>()?.GetSpriteByChessInfo(chessInfo);
}
