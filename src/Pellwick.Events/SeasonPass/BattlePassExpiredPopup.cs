namespace Pellwick.Events.SeasonPass;

/// <summary>The last chance after a round: the premium rewards the player reached, for the VIP price.</summary>
[Template(BattlePassResHandler.DefaultExpiredLocation)]
internal sealed class BattlePassExpiredPopup : Popup, IBattlePassExpiredPopup
{
    public const float ItemSize = 120;
    public const int ColumnCount = 4;
    public const int ScrollThreshold = 16;

    // The grid's unit, a row of 120, counts its rows; on screen the four columns share the panel's content, inside the
    // hollow that holds them, so that each reward stands as large as the track draws it, its amount at the size of
    // the track's amounts rather than shrunk to the least that words may take.
    const float Gap = 24;
    const float Pitch = (Kit.ContentWidth - 2 * Kit.SlotInset) / ColumnCount;
    const float Side = Pitch - Gap;

    readonly KitButton btnBuy = Kit.CostButton(null, width: 420).Named("BuyOffer");
    readonly ScrollView expiredScrollRect = new() { Name = "OfferRewards" };
    readonly Node expiredContent = new("Content");
    readonly List<Node> generatedItems = [];
    Label title = null!;
    BattlePassExpiredPopupModel? model;

    public override PanelTheme? Theme => BattlePassArt.Theme;

    public IBattlePassExpiredPopup SetModel(BattlePassExpiredPopupModel model)
    {
        this.model = model;
        return this;
    }

    public override void OnCloseClicked() => model?.OnClose?.Invoke();

    protected override Node Layout()
    {
        btnBuy.Clicked += () => model?.OnClickBuy?.Invoke();
        expiredScrollRect.Content.Add(expiredContent);
        var panel = new Panel("bp_title_general")
        {
            new Picture(BattlePassArt.VipCrown, 220).Float(),
            Kit.Body("bp_expired_des").With(label => (label.Wrap, label.MaxWidth) = (true, 840)),
            Kit.Slot().Holding(expiredScrollRect),
            new Footer { btnBuy },
        };
        title = panel.Title;
        return panel;
    }

    protected override void OnPopupWillShow()
    {
        title.Text = BattlePassHelper.GetTitle(model?.VariantKey, "bp_title_general");
        btnBuy.Text = model?.Price ?? "";
        GenerateRewardItems();
    }

    /// <summary>Rows of four; the grid scrolls only past four full rows.</summary>
    public static float ContentHeight(int rewards) => MathF.Ceiling(rewards / (float)ColumnCount) * ItemSize;

    void GenerateRewardItems()
    {
        foreach (var item in generatedItems)
            item.Destroy();
        generatedItems.Clear();
        if (model?.Rewards is not [_, ..] rewards)
            return;
        var width = ColumnCount * Pitch;
        var height = ContentHeight(rewards.Count) * Pitch / ItemSize;
        expiredScrollRect.CanScroll = rewards.Count > ScrollThreshold;
        expiredScrollRect.Size = new(width, Math.Min(height, ScrollThreshold / ColumnCount * Pitch));
        expiredContent.Size = new(width, height);
        foreach (var (index, reward) in rewards.Index())
        {
            var slot = new RewardSlot(reward.Sprite, reward.Num < 1 ? "" : Formats.Amount(reward.Num), Side);
            slot.Position = new(
                -width / 2 + Pitch * (index % ColumnCount + 0.5f),
                height / 2 - Pitch * (index / ColumnCount + 0.5f)
            );
            expiredContent.Add(slot);
            generatedItems.Add(slot);
        }
    }
}

/// <summary>Whether the player gives the offer up for good; closing the question gives it up.</summary>
[Template(BattlePassResHandler.DefaultExpiredConfirmLocation)]
internal sealed class BattlePassExpiredConfirmPopup : Popup, IBattlePassExpiredConfirmPopup
{
    Action? onConfirm;
    Action? onRethink;
    Label title = null!;

    public override PanelTheme? Theme => BattlePassArt.Theme;

    public IBattlePassExpiredConfirmPopup SetCallbacks(Action onConfirm, Action onRethink)
    {
        (this.onConfirm, this.onRethink) = (onConfirm, onRethink);
        return this;
    }

    public override void OnCloseClicked() => onConfirm?.Invoke();

    protected override Node Layout()
    {
        var panel = new Panel("bp_expired_confirm_title")
        {
            new Picture(BattlePassArt.EndlessChest, 240).Pulse(),
            Kit.Body("bp_expired_confirm_des").With(label => (label.Wrap, label.MaxWidth) = (true, 800)),
            new Footer
            {
                Kit.SecondaryButton("bp_expired_confirm_button_sure", () => onConfirm?.Invoke(), 380).Named("GiveUp"),
                Kit.PrimaryButton("bp_expired_confirm_button_rethink", () => onRethink?.Invoke(), 380)
                    .Named("KeepOffer"),
            },
        };
        title = panel.Title;
        return panel;
    }

    protected override void OnPopupWillShow() =>
        title.Text = BattlePassHelper.GetTitle(VariantKey, "bp_expired_confirm_title");
}

/// <summary>How the Prize Path works: tasks give points, points open stages, and what each pass adds.</summary>
[Template(BattlePassResHandler.DefaultHtpLocation)]
internal sealed class BattlePassHtpPopup : Popup, IBattlePassHtpPopup
{
    Action? onClose;

    public override PanelTheme? Theme => BattlePassArt.Theme;

    public IBattlePassHtpPopup SetClose(Action onClose)
    {
        this.onClose = onClose;
        return this;
    }

    public override void OnCloseClicked() => onClose?.Invoke();

    // The screen goes at a tap anywhere, as the words at its foot ask.
    protected override Node Layout() =>
        new Stack
        {
            Kit.TapToContinue(() => onClose?.Invoke(), "story_reward_popup_continue").Named("Continue"),
            new Panel("story_how_to_play_title")
            {
                Tip(BattlePassArt.ScoreStar, "bp_task_title", "bp_htp_tip1"),
                Tip(BattlePassArt.VipCrown, "bp_vip_pass", "bp_htp_tip2"),
                Tip(BattlePassArt.DeluxeCrown, "bp_deluxe_pass", "bp_htp_tip3"),
            },
        }.Filling();

    const float TipWidth = 880,
        TipLeastHeight = 250;

    // A tip's card is as tall as its words need in any language, and no lower than the others'.
    static Node Tip(string picture, string heading, string text) =>
        Kit.Card()
            .Holding(
                new Node("Least") { Size = new Vector2(TipWidth, TipLeastHeight) - new Vector2(2 * Kit.CardInset) },
                new Row(24)
                {
                    new Picture(picture, 150),
                    new Column(8)
                    {
                        // Left aligned as its words are, so that it heads their column, not the room beside them;
                        // in bold ink on the pale card, as a line round pale letters blurs at this size.
                        Kit.Body(heading).With(label => label.Bold = true).LeftAligned(600),
                        Kit.Small(text).With(label => (label.Wrap, label.MaxWidth) = (true, 600)).LeftAligned(600),
                    },
                }
            );
}
