/*
 * Shows the next gift and the story entrance as two buttons that come and go with the entry's
 * data. UpdateItemUI reads that data, has UpdateItemLayout place the parts, and only then shows or
 * hides them. A subclass may replace the layout step and the width. Taps leave through Click with
 * one of the two button ids.
 */
using Pellwick.Game.Board.Guides;

namespace Pellwick.Game.Board.OrderBar.GiftBox;

/// <summary>The bar's first card: the next gift, and above it the way into the story.</summary>
public class CorePlayTopGiftStoryPrefab : BaseScrollViewItem
{
    public const int GiftButtonId = 0,
        StoryButtonId = 1;
    protected const float LowerY = 120,
        UpperY = 300;
    const float StoryGuardSeconds = 0.5f;

    readonly Func<string, Sprite?> getSprite;
    readonly Picture giftIcon = new(null, 132);
    readonly Badge badge = new();
    double storyIgnoredUntil;

    public CorePlayTopGiftStoryPrefab(TopTaskLogic entry, Func<string, Sprite?> getSprite)
    {
        (Entry, this.getSprite) = (entry, getSprite);
        GiftButton = AddPart(
            "Gift",
            new Stack { new Picture("order-bar/gift-tray", 160), giftIcon.At(0, 8), badge },
            () => Click(GiftButtonId)
        );
        GiftButton.ClickInterval = 0;
        StoryButton = AddPart(
            "Story",
            new Stack { new Picture("order-bar/story-button", 160).Pulse(0.04f) },
            OnStoryClick
        );
    }

    public TopTaskLogic Entry { get; }
    public VeskCoreButton GiftButton { get; }
    public VeskCoreButton StoryButton { get; }

    protected virtual float ItemWidth => 160.1f;

    public Vector2 GetGiftPosition() => GiftButton.WorldPosition;

    /// <summary>
    /// Zero while both parts are hidden, which lets the bar's layout leave out the spacing after
    /// this card as well.
    /// </summary>
    public override float GetItemWidth() => GiftButton.Active || StoryButton.Active ? ItemWidth : 0;

    public override void UpdateItemUI()
    {
        var (count, showStory) = (Entry.Gifts.GetCurrentGiftCount(), Entry.IsShowStory());
        giftIcon.Sprite = Entry.Gifts.GetTopGiftData() is { } top ? getSprite(top.chessInfo) : null;
        badge.Count = count > 1 ? count : 0;
        // Must come before the two Show calls: the layout compares the new state with
        // GiftButton.Active, and with the gift already hidden the story's guard would not start.
        UpdateItemLayout(count > 0, showStory);
        Show(GiftButton, count > 0);
        Show(StoryButton, showStory);
        if (showStory)
            MergeService.Get<IMergeGameGuidHelper>()?.WillTriggerTryEnterStory(StoryButton);
        VeskMergeGameRecorderStorage.UpdateCoreplayEntryState(count > 0, showStory);
    }

    /// <summary>Called while the parts still show their former state.</summary>
    protected virtual void UpdateItemLayout(bool isShowGift, bool isShowStory)
    {
        StoryButton.Y = isShowGift ? UpperY : LowerY;

        // The story drops under a finger that is still tapping for gifts.
        if (isShowStory && !isShowGift && GiftButton.Active)
            storyIgnoredUntil = Time.Now + StoryGuardSeconds;
    }

    static void Show(VeskCoreButton part, bool shown)
    {
        // Only a part that was hidden grows in, so refreshing a visible one does not replay the
        // effect.
        if (shown && !part.Active)
            part.Squashed!.ScaleTo(1, 0.3f, Ease.OutBack).From(0);
        part.Active = shown;
    }

    /// <summary>
    /// Runs during construction and reads the virtual ItemWidth, so an override must not rely on
    /// anything its own constructor sets.
    /// </summary>
    VeskCoreButton AddPart(string name, Node look, Action onClick) =>
        Add(Kit.Tappable(look, onClick).Named(name).CentredAt(ItemWidth / 2, LowerY).Hidden());

    void OnStoryClick()
    {
        // If the last gift goes at 10.0 seconds, taps on the story are dropped until 10.5.
        if (Time.Now >= storyIgnoredUntil)
            Click(StoryButtonId);
    }
}
