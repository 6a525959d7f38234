namespace Pellwick.Events.OrderInterstitialAd;

[Template(OrderInterstitialADResHandler.PopupLocation)]
partial class EnergyRushPopup
{
    const float BarWidth = 640;

    const float BarHeight = 64;

    // The bar's line, as tall as the reward on its end, the bar across its middle and its marks' figures over it.
    const float BarRowHeight = MilestoneSize;
    const float MilestoneSize = 110;

    // The widest a button is drawn at while the two stand side by side, each at the scale it is shown at beside.
    const float BesideWidth = 2 * ChoiceX - 40;

    // Wide enough that the button at either side keeps clear of the panel's foot corners.
    const float PanelWidth = 2 * (ChoiceX + BesideWidth / 2 + Footer.Inset);
    const float PrimaryScaleBeside = 0.85f;

    /// <summary>
    /// Centre of a button when the two stand side by side; the multiplied reward stands above the advert's.
    /// </summary>
    const float ChoiceX = 230;

    // Between the bar's line and the bubble over the advert's button.
    const float AdRewardGap = 16;

    readonly CommonVideoPlayer videoDecoder = new(EnergyRushArt.VideoClips[0], 420, 420) { Autoplay = false };
    readonly Label txtDescription = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 860));
    readonly ProgressBar progress = new(BarWidth, BarHeight, Palette.Sky);
    readonly Label txtProgressHalf = Kit.Numeral("", 44);
    readonly Label txtProgressTarget = Kit.Numeral("", 44);

    // The half's mark: a notch across the bar's trough, its figure over it.
    readonly Box halfMarker = new Box(Palette.Ink).Sized(Kit.ThinLine, BarHeight - 2 * Kit.ThinLine);
    readonly Picture f_imgMilestoneReward = new((Sprite?)null, MilestoneSize);
    readonly Picture f_imgBubbleReward = new((Sprite?)null, 64);
    readonly Label txtBubbleAmount = Kit.Numeral("", 48, Palette.Gold);

    // What a full battery gives, counted in a bubble that points down at the reward on the bar's end.
    readonly SpeechBubble bubbleReward = new(Align.Bottom) { Name = "BubbleReward" };

    // What the advert pays, counted in a bubble that points down at its button.
    readonly Picture f_imgAdReward = new((Sprite?)null, 72);
    readonly Label txtAdRewardAmount = Kit.Numeral("", 56, Palette.Gold);
    readonly SpeechBubble adReward = new(Align.Bottom) { Name = "AdReward" };
    AdClaim adClaim = null!;
    KitButton btnPrimary = null!;
    KitButton btnAdClaim = null!;
    Label txtTitle = null!;
    VeskCoreButton btnClose = null!;

    protected override Node Layout()
    {
        btnPrimary = Kit.SecondaryButton(
                null,
                () => Choose(model?.CanClaim == true ? model.OnGiveUp : model?.OnClose),
                400
            )
            .Named("btnPrimary");
        btnAdClaim = new KitButton("", Palette.Green, () => Choose(model?.OnClaim), 400)
        {
            Icon = Sprites.Get("ui/ad"),
        }.Named("btnAdClaim");
        bubbleReward.Add(
            new IconRow(txtBubbleAmount)
            {
                f_imgBubbleReward.Named("f_imgBubbleReward"),
                txtBubbleAmount.Named("txtBubbleAmount"),
            }
        );
        adReward.Add(
            new IconRow(txtAdRewardAmount)
            {
                f_imgAdReward.Named("f_imgAdReward"),
                txtAdRewardAmount.Named("txtAdRewardAmount"),
            }
        );
        adClaim = new AdClaim(btnAdClaim, adReward) { X = ChoiceX };
        // Side by side, long words shrink rather than push the two buttons together or past the panel's foot corners.
        btnPrimary.MostWidth = btnAdClaim.MostWidth = BesideWidth / PrimaryScaleBeside;
        var panel = new Panel("activity_energyrush_page_title", width: PanelWidth, theme: EnergyRushArt.Theme)
        {
            new Stack { Kit.Sunburst(520, Palette.Sky), new Picture(EnergyRushArt.Hero, 400), videoDecoder }.Sized(
                Kit.ContentWidth,
                440
            ),
            txtDescription,
            // The bar and the reward on its end stand on one line, the bubble over that reward.
            new Row(24)
            {
                new Stack
                {
                    progress,
                    halfMarker.Named("f_img_progress_marker_half"),
                    txtProgressHalf.Named("txtProgressHalf"),
                    txtProgressTarget.Named("txtProgressTarget").At(BarWidth / 2, 0),
                }.Sized(BarWidth, BarRowHeight),
                new Column(bubbleReward.TailLength)
                {
                    bubbleReward,
                    new Stack { f_imgMilestoneReward.Named("f_imgMilestoneReward") }.Sized(110, BarRowHeight),
                },
            }.With(row => row.Align = Align.Bottom),
            new Footer { new Stack { btnPrimary, adClaim }.Sized(2 * ChoiceX + 400, 120) },
        };
        adClaim.Panel = panel;
        txtTitle = panel.Title;
        btnClose = panel.CloseButton;
        return panel;
    }

    [Sample("energy-rush")]
    static Task Sample() => ShowSample(new() { OrderCount = 1, OrderRequirement = 3 });

    [Sample("energy-rush-complete")]
    static Task SampleComplete() =>
        ShowSample(
            new()
            {
                OrderCount = 3,
                OrderRequirement = 3,
                CanClaim = true,
                RewardRound = 1,
            }
        );

    /// <summary>A mark's figure stands over its mark, the foot of its letters a space of their font over the bar.</summary>
    static void StandOverBar(Label figure)
    {
        var line = figure.TextLayout.Lines is [var first, ..] ? first.Extents.Height : figure.Height;
        var fall = figure.InkBeyondLines()?.Fall ?? 0;
        figure.Y = BarHeight / 2 + figure.SpaceWidth + fall + line / 2;
    }

    static Task ShowSample(EnergyRushPopupModel model)
    {
        var popup = new EnergyRushPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(model);
        return IUIMgr.Instance.ShowPopup(popup);
    }

    /// <summary>
    /// The advert's button with the bubble of what it pays standing on its top, its tail's tip there; the panel
    /// reaches down to make room for the bubble over the buttons.
    /// </summary>
    sealed class AdClaim : Node
    {
        readonly KitButton button;
        readonly SpeechBubble bubble;

        public AdClaim(KitButton button, SpeechBubble bubble)
            : base("AdClaim")
        {
            (this.button, this.bubble) = (button, bubble);
            button.SetParent(this);
            bubble.SetParent(this);
            bubble.Pivot = new(0.5f, 0);
        }

        public Panel? Panel { get; set; }

        // The button's words, or the amount, set since move the bubble and the room it takes.
        protected override void OnChildRectChanged(Node child) => InvalidateLayout();

        protected override void OnLayout()
        {
            var top = button.Height * button.UniformScale / 2;
            (Size, bubble.Position) = (
                new(button.Width * button.UniformScale, 2 * top),
                new(0, top + bubble.TailLength)
            );
            Panel?.Stretch = Active ? bubble.Height + bubble.TailLength + AdRewardGap : 0;
        }
    }
}
