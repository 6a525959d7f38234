/*
 * Shows what the warehouse service holds and turns taps into calls on it. Init supplies the
 * service and the callbacks, and until then the handlers return at once. Refresh reads the service
 * anew and redraws the slots, so a successful removal or expansion ends with it. The cells of
 * removed items gather in one list, which goes to the caller when close is clicked.
 */
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Board.Warehouse;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Platform.Shop;

namespace Pellwick.Game.Home.Popups.Warehouse;

public interface IWareHousePopup : IPrefabHandle
{
    void Init(IMergeWarehouseService service, Action<List<int>>? onClose, Action<Vector2>? boardNotPos);
}

/// <summary>
/// The storage's slots: the stored items first, then the empty ones, then the locked ones, the first of which sells the
/// next slot. A tapped item goes back onto the board.
/// </summary>
internal sealed partial class WareHousePopup(
    WareHouseGenSpaceFragmentModel? fragments = null,
    bool showFragments = false
) : Popup, IWareHousePopup
{
    const string SlotReason = "inventory_slot_unlock";

    /// <summary>
    /// Holds the cells that TryRemoveByClick gives out, not the indices of the tapped slots. This
    /// same list is handed to onClose, and the next Init empties it.
    /// </summary>
    readonly List<int> removedIndices = [];
    /// <summary>
    /// A view's place here equals the index it was built with, which its take button reports. The
    /// list only grows; views past the current maximum are hidden, not dropped.
    /// </summary>
    readonly List<WareHouseSlotView> slots = [];
    IMergeWarehouseService? warehouse;
    Action<List<int>>? onClose;
    Action<Vector2>? boardNotPos;
    GeneratorSpacePage? space;
    DwellHint? dwell;

    /// <summary>
    /// Made on first use, since a field initializer could not pass this popup or its method.
    /// </summary>
    DwellHint Hint => dwell ??= new(this, HintTarget);

    static IMergeGameEnterParams? Host => MergeService.Get<IMergeGameEnterParams>();

    public override void OnCloseClicked() => onClose?.Invoke(removedIndices);

    public void Init(IMergeWarehouseService service, Action<List<int>>? onClose, Action<Vector2>? boardNotPos)
    {
        removedIndices.Clear();
        (warehouse, this.onClose, this.boardNotPos) = (service, onClose, boardNotPos);
        Refresh();
    }

    void Refresh()
    {
        if (warehouse is null)
            return;
        var (max, stored, usable) = (
            warehouse.GetWareHouseMaxCount(),
            warehouse.GetWareHouseItemCount(),
            warehouse.GetWareHouseCanUseCount()
        );
        var sprites = Services.Find<IMergeSpriteGetService>();
        // With 12 slots, 3 stored and 6 usable, 0 to 2 show items, 3 to 5 are empty, 6 carries the
        // price and 7 to 11 show padlocks. When every slot is usable no index equals usable, so
        // nothing is for sale.
        for (var i = 0; i < max; i++)
        {
            if (i == slots.Count)
                slots.Add(grid.Add(new WareHouseSlotView(i, OnClickRemove, OnClickExpand)));
            var item = warehouse.GetWareHouseChessData(i);
            slots[i]
                .Show(
                    item is null ? null : sprites?.GetSpriteByChessInfo(item.GetChessInfo()),
                    isStored: i < stored && item is not null,
                    isUsable: i < usable,
                    price: i == usable ? Price() : null
                );
        }
        // Views left from a larger maximum are hidden, and Show makes them active again if it
        // grows back.
        for (var i = max; i < slots.Count; i++)
            slots[i].Active = false;
        FitRows(max);
        Hint.Restart();
    }

    protected override void OnPopupDidShow()
    {
        Hint.Restart();
        // A player new to the generator space is shown where its pieces go.
        if (showFragments && space?.FindDescendant("Tips") is { } tips)
            Services.Find<INewUserGuideService>()?.ShowGuideGenSpaceFragment(GuideRects.Element(tips)).Forget();
    }

    protected override void OnPopupWillClose()
    {
        Hint.Stop();
        space?.StopAnimations();
    }

    /// <summary>A held piece on the generator space, or a stored piece on the storage.</summary>
    Node? HintTarget()
    {
        if (space is { Active: true })
            return space.HeldPiece();
        var level = Host?.GetLevel() ?? 0;
        var tables = MergeService.Get<IMergeGameConfigLogic>();
        if (tables is null || warehouse is null)
            return null;
        // The service's count may exceed the views made so far, so the smaller one keeps slots[i]
        // in range.
        var stored = Math.Min(warehouse.GetWareHouseItemCount(), slots.Count);
        return Enumerable
            .Range(0, stored)
            .Where(i =>
                warehouse.GetWareHouseChessData(i) is { } item
                && tables.IsGeneratorSpaceFragmentActive(item.GetChessInfo(), level)
            )
            .Select(i => slots[i])
            .FirstOrDefault();
    }

    /// <summary>
    /// Called only from Refresh, after its null check, which the null-forgiving operator relies on.
    /// A cost below 1 is logged and shown as 0.
    /// </summary>
    int Price()
    {
        var cost = warehouse!.GetWareHouseUnLockCost();
        if (cost >= 1)
            return cost;
        LogHelper.LogError($"WareHouse Expand Cost Invalid: cost:{cost}");
        return 0;
    }

    void OnClickRemove(int index)
    {
        if (warehouse is null)
            return;
        if (!warehouse.TryRemoveByClick(index, out var cell))
        {
            // The item stays stored, and the caller learns where the tapped slot stands.
            boardNotPos?.Invoke(slots[index].WorldPosition);
            return;
        }
        removedIndices.Add(cell);
        Refresh();
    }

    void OnClickExpand()
    {
        if (warehouse is null)
            return;
        new WareHouseBuySlotPopup(warehouse.GetWareHouseUnLockCost(), OnClickBuy).Show().Forget();
    }

    void OnClickBuy()
    {
        // The offer is a popup of its own, so its callback can come after this one is destroyed.
        if (warehouse is null || IsDestroyed)
            return;
        var cost = warehouse.GetWareHouseUnLockCost();
        // Without a host the call yields null, which counts as unpaid and takes the same way as
        // too few gems.
        if (Host?.ConsumeDiamond(cost, SlotReason) != true)
        {
            Services.Find<IShopService>()?.HandleGemNotEnough(SlotReason, "home_page");
            return;
        }
        if (warehouse.TryExpandOne())
            Refresh();
    }
}
