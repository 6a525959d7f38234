/*
 * Shows a completed set and hands over its reward, with the work split over the popup's life
 * cycle. SetModel fills the views; OnPopupWillShow resets the state and starts PlayShowAsync,
 * whose timed cues fill the bar, play the sounds and at last allow the tap. OnPopupDidShow calls
 * the model's OnOpen, and HandleCloseClick its OnClose. An asset reward's flight is held in
 * pendingFlight until OnPopupDidClose, while other rewards fly at the tap. The showVersion counter
 * and isClosing keep cues left over from a closing popup from acting.
 */
using System.Globalization;
using Pellwick.Events.CardCollection.Flows;
using Pellwick.Game.Home.Rewards;

namespace Pellwick.Events.CardCollection.Screens;

/// <summary>
/// A finished set: its cover and name, a bar that fills as the popup comes in, and the set's reward, claimed the
/// moment the popup is on screen; a tap once it has come in collects it, and the reward flies to its counter.
/// </summary>
[Template(CardCollectionImageLocation.DefaultWrapper + "GroupComplete")]
internal sealed class CardCollectionGroupComplete : Popup, ICardCollectionGroupComplete
{
    const float BarWidth = 364.7f * 1.8f,
        CardWidth = 860,
        CardTop = 800,
        CardBottom = -500;
    /// <summary>
    /// Passed both when the flight is prepared and when it is played, so the two calls have to use
    /// the same tag.
    /// </summary>
    const string RewardFlyingModuleTag = "card_collection_group_complete";

    // The popup has no panel: the headline rides a ribbon, and the set and its reward stand on a card, so that what
    // the blurred screen behind shows never reads through their words.
    readonly Ribbon heading = new(width: 900, mostWidth: 1000);
    readonly CardCollectionTitleReveal title;
    readonly Label setName = Kit.Heading();
    readonly Picture cover = new(null, 420, 360);
    readonly Label progress = Kit.Numeral("", 48);
    /// <summary>
    /// The pivot at the middle of the left edge makes the bar grow to the right as its width rises,
    /// from -BarWidth / 2, about -328.
    /// </summary>
    readonly Box bar = new(Palette.Green, Box.Round) { Outline = new(Palette.Ink, 4), Pivot = new(0, 0.5f) };
    readonly RewardSlot reward = new(null, "", 200);
    readonly Label rewardTitle = Kit.Body();
    readonly Box tapToClaim = Kit.Hint("collection_card_open_button2");
    VeskCoreButton screenButton = null!;
    CardCollectionGroupCompleteModel? model;
    /// <summary>
    /// isClosing blocks a second tap and late cues; hasClaimed limits OnOpen to one call a show.
    /// OnPopupWillShow resets both.
    /// </summary>
    bool isClosing,
        hasClaimed;
    (RewardItem Item, Vector2 From)? pendingFlight;
    /// <summary>
    /// Raised at each show and each close; PlayShowAsync compares its copy before every cue.
    /// </summary>
    int showVersion;

    /// <summary>
    /// Set here because a field initializer can't read another instance field; heading already
    /// exists when the constructor body runs.
    /// </summary>
    public CardCollectionGroupComplete() => title = new(heading.Label);

    public override PanelTheme? Theme => CardCollectionArt.Theme;

    protected override Node Layout()
    {
        screenButton = new VeskCoreButton(HandleCloseClick) { Name = "btnClick", Colors = null }.Filling();
        // The screen button fills the popup behind everything else, and the card is no hit target,
        // so that a tap on the card still reaches the button.
        return new Node
        {
            screenButton,
            Kit.Sunburst(1300, Palette.Gold.WithAlpha(0.5f)).At(0, 300).Spin(secondsPerTurn: 30),
            Kit.Card()
                .With(card => card.HitTarget = false)
                .Sized(CardWidth, CardTop - CardBottom)
                .At(0, (CardTop + CardBottom) / 2),
            // The ribbon rides the card's top edge, as a panel's does.
            heading.At(0, CardTop - 8),
            new Stack { Kit.Card().Sized(480, 420), cover }.At(0, 420),
            setName.At(0, 150),
            new Box(Palette.Slot, Box.Round) { Outline = new(Palette.Ink, 5) }
                .Sized(BarWidth + 12, 60)
                .At(0, 30),
            bar.Sized(0, 48).At(-BarWidth / 2, 30),
            progress.At(0, 30),
            rewardTitle.At(0, -140),
            reward.At(0, -330),
            tapToClaim.At(0, -900).Pulse(0.03f),
            title,
        }.Filling();
    }

    public ICardCollectionGroupComplete SetModel(CardCollectionGroupCompleteModel info)
    {
        model = info;
        title.Text = Texts.Get("collection_set_complete_title1");
        setName.Text = Texts.Get(info.CardGroupName);
        CardCollectionImageService.Set(cover, info.CardGroupImageName);
        // The set is finished, so the maximum stands on both sides, as in 9/9, and the text
        // doesn't count up with the bar.
        progress.Text =
            info.MaxProgress.ToString(CultureInfo.InvariantCulture)
            + "/"
            + info.MaxProgress.ToString(CultureInfo.InvariantCulture);
        // Without a reward the slot gets no picture and an empty amount.
        reward.Show(info.RewardItem?.Sprite, info.RewardItem is { } item ? Formats.Amount(item.Num) : "");
        rewardTitle.Text = Texts.Get("collection_set_complete_title2");
        return this;
    }

    protected override void OnPopupWillShow()
    {
        (isClosing, hasClaimed) = (false, false);
        // Off until Z_EventOnShowEnd, so a tap can't close the popup before its timeline has run.
        screenButton.Interactable = false;
        bar.Size = bar.Size with { X = 0 };
        EventActionMgr.Instance.TriggerAction("CardPackGroupProgressStart");
        title.Play();
        PlayShowAsync(++showVersion).Forget(error => LogHelper.LogException(error));
    }

    /// <summary>The show's timeline, and its cues: the bar, two sounds, and input at its end.</summary>
    async Task PlayShowAsync(int version)
    {
        // Not awaited, so the pop runs alongside the cues, which come at 0.3, 0.6, 0.8 and 1.1 s
        // from the start. The version is checked after each wait, since the popup may have closed
        // or been shown again meanwhile.
        _ = reward.PopIn(0.5f);
        await Wait.UnscaledSeconds(0.3, DestroyToken);
        if (version == showVersion)
            ZEventPlayProgress();
        await Wait.UnscaledSeconds(0.3, DestroyToken);
        if (version == showVersion)
            ZEventGroupCompleteAudio();
        await Wait.UnscaledSeconds(0.2, DestroyToken);
        if (version == showVersion)
            ZEventGroupRewardAudio();
        await Wait.UnscaledSeconds(0.3, DestroyToken);
        if (version == showVersion)
            Z_EventOnShowEnd();
    }

    protected override void OnPopupDidShow()
    {
        if (hasClaimed)
            return;
        // Set before OnOpen is invoked, so that a further call during the same show can't claim
        // again.
        hasClaimed = true;
        // An asset reward's flight is prepared before OnOpen claims it; the flight itself follows
        // in OnPopupDidClose.
        if (model?.RewardItem is { RewardType: RewardGrant.Asset } item)
            Services
                .Find<IAssetFlyingController>()
                ?.PrepareAssetFlyingAndTopChangeAnim(item.RewardName, RewardFlyingModuleTag);
        model?.OnOpen?.Invoke();
    }

    public void ZEventPlayProgress()
    {
        if (isClosing)
            return;
        EventActionMgr.Instance.TriggerAction("CardPackGroupProgressCountUp");
        bar.Active = true;
        // Takes 0.25 s from the cue at 0.3 s, so the bar is full at about 0.55 s, just before the
        // completion sound at 0.6 s.
        bar.TweenValue(0f, BarWidth, 0.25f, width => bar.Size = bar.Size with { X = width });
    }

    public void ZEventGroupCompleteAudio()
    {
        if (!isClosing)
            EventActionMgr.Instance.TriggerAction("CardPackGroupProgressComplete");
    }

    public void ZEventGroupRewardAudio()
    {
        if (isClosing)
            return;
        EventActionMgr.Instance.TriggerAction("CardPackGroupProgressRewardAppear");
        reward.Sparkle(200, 12);
    }

    public void Z_EventOnShowEnd()
    {
        if (!isClosing)
            screenButton.Interactable = true;
    }

    void HandleCloseClick()
    {
        if (isClosing)
            return;
        isClosing = true;
        screenButton.Interactable = false;
        // Read while the reward still stands in the popup, because an asset's flight starts from
        // this point after the popup has closed.
        var from = reward.WorldPosition;
        if (model?.RewardItem is { } item)
        {
            if (item.RewardType == RewardGrant.Asset)
                pendingFlight = (item, from);
            else
                Services.Find<IAssetFlyingController>()?.PlayAssetFlyingAnim(from, item.RewardName, item.Num).Forget();
        }
        model?.OnClose?.Invoke();
    }

    protected override void OnPopupWillClose()
    {
        // Also covers a close that didn't come from a tap: the remaining cues are dropped, and
        // with no pendingFlight set, no asset flies afterwards.
        isClosing = true;
        showVersion++;
        screenButton.Interactable = false;
        title.StopAndShowAll();
    }

    protected override void OnPopupDidClose()
    {
        // The flight carries its own copy of the item and start point, so it doesn't depend on the
        // model, which is let go below along with the pending flight.
        if (pendingFlight is { } flight)
            Services
                .Find<IAssetFlyingController>()
                ?.PlayAssetFlyingAndTopChangeAnim(
                    flight.From,
                    flight.Item.RewardName,
                    flight.Item.Num,
                    RewardFlyingModuleTag
                )
                .Forget();
        (pendingFlight, model, isClosing) = (null, null, false);
    }

    [Sample("card-collection-group-complete", Seconds = 1.5f)]
    static Task Sample()
    {
        var popup = new CardCollectionGroupComplete();
        IUIMgr.Instance.Adopt(popup);
        // No OnOpen or OnClose is set here; both are invoked with a null check, so the sample
        // needs no flow behind it.
        popup.SetModel(
            new()
            {
                CardGroupImageName = CardCollectionImageLocation.DefaultTheme.GroupCover("cover_2"),
                CardGroupName = "FluffyCollection_group_harbour",
                MaxProgress = 9,
                RewardItem = new()
                {
                    RewardName = "Coin",
                    Num = 200,
                    Sprite = "CoinChessIcon",
                },
            }
        );
        return popup.Show();
    }
}
