/*
 * Decides in two steps which buttons a selected item gets. Resolve reduces the item's type and
 * flags to one scene, and GetButtons maps that scene to a list of large buttons and a list of
 * small ones. Both are pure functions, so the same input gives the same scene and buttons. A new
 * scene needs a case in both, because GetButtons answers a scene it does not list with two empty
 * lists.
 */
namespace Pellwick.Game.Board.Views.Bottom;

/// <summary>What a button of the information bar does.</summary>
public enum BottomInfoSlotKind
{
    None,
    Sell,
    Delete,
    BubbleBreak,
    BubbleBuy,
    Open,
    Ad,
    ReduceTime,
}

/// <summary>The kinds of selection that have a set of buttons of their own.</summary>
public enum BottomInfoSceneKind
{
    GeneratorIdle_CanSell,
    GeneratorIdle_NoSell,
    GeneratorCD_CanSell_Ad,
    GeneratorCD_CanSell_NoAd,
    GeneratorCD_NoSell_Ad,
    GeneratorCD_NoSell_NoAd,
    Bubble_Ad,
    Bubble_NoAd,
    AssetBubble_Ad,
    AssetBubble_NoAd,
    Chest_WaitUnlock,
    Chest_Unlocking,
    Chest_Idle,
    Default_CanSell,
    Default_NoSell,
    FrozenItem,
}

/// <summary>Which buttons a selected item gets: the large ones, and the small ones of a running timer.</summary>
public static class BottomInfoScenes
{
    /// <summary>
    /// The tests run from the most particular type to the plainest and the first match wins, so a
    /// flag counts only in the branch that reads it. A generator that recharges, cannot be deleted
    /// and has an ad gives GeneratorCD_NoSell_Ad, whose small buttons are ReduceTime and Ad.
    /// </summary>
    public static BottomInfoSceneKind Resolve(
        ChessType type,
        bool canDelete,
        bool isInCd,
        bool showAd,
        bool isChest,
        bool chestNeedUnlock,
        bool chestIsUnlocking,
        bool isAssetBubble
    )
    {
        // Compared by equality, unlike the flag test below: only the exact value stops here, and a
        // combined one goes on to the later tests.
        if (type == ChessType.FrozenItem)
            return BottomInfoSceneKind.FrozenItem;
        // An idle generator ignores showAd, since there is no recharge for an ad to shorten.
        if (type.HasFlag(ChessType.Generator))
            return (isInCd, canDelete, showAd) switch
            {
                (false, true, _) => BottomInfoSceneKind.GeneratorIdle_CanSell,
                (false, false, _) => BottomInfoSceneKind.GeneratorIdle_NoSell,
                (true, true, true) => BottomInfoSceneKind.GeneratorCD_CanSell_Ad,
                (true, true, false) => BottomInfoSceneKind.GeneratorCD_CanSell_NoAd,
                (true, false, true) => BottomInfoSceneKind.GeneratorCD_NoSell_Ad,
                (true, false, false) => BottomInfoSceneKind.GeneratorCD_NoSell_NoAd,
            };
        if (type.IsBubble())
            return (isAssetBubble, showAd) switch
            {
                (true, true) => BottomInfoSceneKind.AssetBubble_Ad,
                (true, false) => BottomInfoSceneKind.AssetBubble_NoAd,
                (false, true) => BottomInfoSceneKind.Bubble_Ad,
                (false, false) => BottomInfoSceneKind.Bubble_NoAd,
            };
        // canDelete is not read for a chest, so a chest gets no sell or delete button from here.
        // The unlocking flag counts only while an unlock is still needed.
        if (isChest)
            return !chestNeedUnlock ? BottomInfoSceneKind.Chest_Idle
                : chestIsUnlocking ? BottomInfoSceneKind.Chest_Unlocking
                : BottomInfoSceneKind.Chest_WaitUnlock;
        return canDelete ? BottomInfoSceneKind.Default_CanSell : BottomInfoSceneKind.Default_NoSell;
    }

    /// <param name="sellOrDelete">Sell for an item that pays, Delete for one that does not.</param>
    public static (BottomInfoSlotKind[] Normal, BottomInfoSlotKind[] Small) GetButtons(
        BottomInfoSceneKind scene,
        BottomInfoSlotKind sellOrDelete
    )
    {
        const BottomInfoSlotKind Break = BottomInfoSlotKind.BubbleBreak,
            Buy = BottomInfoSlotKind.BubbleBuy,
            Ad = BottomInfoSlotKind.Ad,
            Skip = BottomInfoSlotKind.ReduceTime;
        var sd = sellOrDelete;
        // In each scene one of the two lists is empty. GeneratorIdle_NoSell, Default_NoSell and
        // Chest_Idle reach the last arm and show no button.
        return scene switch
        {
            BottomInfoSceneKind.GeneratorIdle_CanSell or BottomInfoSceneKind.Default_CanSell => ([sd], []),
            BottomInfoSceneKind.GeneratorCD_CanSell_Ad => ([], [sd, Skip, Ad]),
            BottomInfoSceneKind.GeneratorCD_CanSell_NoAd => ([], [sd, Skip]),
            BottomInfoSceneKind.GeneratorCD_NoSell_Ad => ([], [Skip, Ad]),
            BottomInfoSceneKind.GeneratorCD_NoSell_NoAd or BottomInfoSceneKind.Chest_Unlocking => ([], [Skip]),
            BottomInfoSceneKind.Bubble_Ad => ([Break, Buy, Ad], []),
            BottomInfoSceneKind.Bubble_NoAd => ([Break, Buy], []),
            BottomInfoSceneKind.AssetBubble_Ad => ([Break, Ad], []),
            BottomInfoSceneKind.AssetBubble_NoAd => ([Break], []),
            BottomInfoSceneKind.Chest_WaitUnlock => ([BottomInfoSlotKind.Open], []),
            BottomInfoSceneKind.FrozenItem => ([], [BottomInfoSlotKind.Delete]),
            _ => ([], []),
        };
    }
}
