namespace Pellwick.Game.Board.OrderBar.GiftBox;

/// <summary>The gift and the story in a cabinet of two shelves, where neither ever moves.</summary>
internal sealed class CorePlayTopGiftStoryPrefabType2 : CorePlayTopGiftStoryPrefab
{
    const float ShelfSize = 146;

    readonly Box cabinet = Kit.Card(Palette.Wood);

    public CorePlayTopGiftStoryPrefabType2(TopTaskLogic entry, Func<string, Sprite?> getSprite)
        : base(entry, getSprite)
    {
        cabinet.Add(new Column(UpperY - LowerY - ShelfSize) { Shelf(), Shelf() });
        Add(cabinet.Sized(ItemWidth, 376).CentredAt(ItemWidth / 2, (LowerY + UpperY) / 2)).SetAsFirst();
        StoryButton.Y = UpperY;
        // The gift's tray stands in its shelf, its rim over the shelf's.
        GiftButton.HangsOnFrame = true;
    }

    protected override float ItemWidth => 190;

    protected override void UpdateItemLayout(bool isShowGift, bool isShowStory) =>
        cabinet.Active = isShowGift || isShowStory;

    static Box Shelf() => Kit.Slot(Palette.Wood.Shade()).Sized(ShelfSize, ShelfSize);
}
