namespace Pellwick.Events.OrderInterstitialAd;

[Template(OrderInterstitialADResHandler.PopupLocation)]
partial class EnergyRushPopup
{
    const float BarWidth = 640;
    const float PrimaryScaleBeside = 0.85f;

    readonly CommonVideoPlayer videoDecoder = new(EnergyRushArt.VideoClips[0], 420, 420) { Autoplay = false };
    readonly Label txtDescription = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 860));
    readonly ProgressBar progress = new(BarWidth, 64, Palette.Sky);
    readonly Label txtProgressHalf = Kit.Numeral("", 44);
    readonly Label txtProgressTarget = Kit.Numeral("", 44);
    readonly Picture halfMarker = new("ui/star", 52);
    readonly Picture f_imgBubbleReward = new((Sprite?)null, 110);
    readonly Label txtBubbleAmount = Kit.Numeral("", 48, Palette.Gold);
    readonly Picture f_imgAdReward = new((Sprite?)null, 96);
    readonly Label txtAdRewardAmount = Kit.Numeral("", 48, Palette.Gold);
    readonly Node adReward = new Row(8) { Name = "AdReward" };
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
        adReward.Add(f_imgAdReward);
        adReward.Add(txtAdRewardAmount);
        var panel = new Panel("activity_energyrush_page_title", width: 1000, theme: EnergyRushArt.Theme)
        {
            new Stack { Kit.Sunburst(520, Palette.Sky), new Picture(EnergyRushArt.Hero, 400), videoDecoder }.Sized(
                Kit.ContentWidth,
                440
            ),
            txtDescription,
            new Row(24)
            {
                new Stack
                {
                    progress,
                    halfMarker.At(0, -58).Named("f_img_progress_marker_half"),
                    txtProgressHalf.At(0, 58),
                    txtProgressTarget.At(BarWidth / 2 - 30, 58),
                }.Sized(BarWidth, 150),
                new Stack
                {
                    new Picture("ui/glow", 170) { Color = Palette.Gold.WithAlpha(0.5f) },
                    f_imgBubbleReward,
                    txtBubbleAmount.At(24, -44),
                }
                    .Sized(170, 170)
                    .Named("f_imgBubbleReward"),
            },
            new Footer
            {
                new Row(40) { btnPrimary, new Stack { btnAdClaim, adReward.At(0, 118) }.Named("AdClaim") },
            },
        };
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

    static Task ShowSample(EnergyRushPopupModel model)
    {
        var popup = new EnergyRushPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(model);
        return IUIMgr.Instance.ShowPopup(popup);
    }
}
