namespace Pellwick.Game.Board.OrderBar.GiftBox;

/// <summary>
/// The gift and the story in a wooden cabinet, where neither ever moves: each stands in a shelf of its own, and the
/// cabinet holds only the shelves of what it shows, so that no shelf stands empty where a picture is looked for.
/// </summary>
internal sealed class CorePlayTopGiftStoryPrefabType2 : CorePlayTopGiftStoryPrefab
{
    const float ShelfSize = 146,
        // The cabinet's wood round its shelves.
        Rim = 25;

    readonly Box cabinet = Kit.Card(Palette.Wood);
    readonly Box giftShelf = Shelf(),
        storyShelf = Shelf();

    public CorePlayTopGiftStoryPrefabType2(TopTaskLogic entry, Func<string, Sprite?> getSprite)
        : base(entry, getSprite)
    {
        Add(cabinet.Sized(ItemWidth, 2 * Rim + ShelfSize).CentredAt(ItemWidth / 2, LowerY)).SetAsFirst();
        Add(giftShelf.CentredAt(ItemWidth / 2, LowerY)).SiblingIndex = 1;
        Add(storyShelf.CentredAt(ItemWidth / 2, UpperY)).SiblingIndex = 2;
        StoryButton.Y = UpperY;
        // The gift's tray stands in its shelf, its rim over the shelf's.
        GiftButton.HangsOnFrame = true;
        UpdateItemLayout(false, false);
    }

    protected override float ItemWidth => 190;

    /// <summary>
    /// The cabinet reaches from the lowest shelf it shows to the highest, the gift's at the foot and the story's over
    /// it: with the story alone, the gift's place under it is left open rather than drawn as an empty shelf.
    /// </summary>
    protected override void UpdateItemLayout(bool isShowGift, bool isShowStory)
    {
        (giftShelf.Active, storyShelf.Active) = (isShowGift, isShowStory);
        cabinet.Active = isShowGift || isShowStory;
        var (foot, top) = (isShowGift ? LowerY : UpperY, isShowStory ? UpperY : LowerY);
        cabinet.Height = top - foot + ShelfSize + 2 * Rim;
        cabinet.Y = (foot + top) / 2;
    }

    static Box Shelf() => Kit.Slot(Palette.Wood.Shade()).Sized(ShelfSize, ShelfSize);
}
