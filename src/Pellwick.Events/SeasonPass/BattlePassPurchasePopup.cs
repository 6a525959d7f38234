namespace Pellwick.Events.SeasonPass;

/// <summary>The two passes side by side: VIP, and Deluxe (or the upgrade to it for a VIP holder), each with its price.</summary>
[Template(BattlePassResHandler.DefaultPurchaseLocation)]
internal sealed class BattlePassPurchasePopup : Popup, IBattlePassPurchasePopup
{
    const float ColumnWidth = 470,
        InfoSide = 70,
        InfoGap = 10,
        CardRoom = 40,
        BuyWidth = 380;

    readonly KitButton btnVipBuy = Kit.CostButton(null, width: BuyWidth).Named("BuyVip");
    readonly KitButton btnSuperBuy = Kit.CostButton(null, width: BuyWidth).Named("BuyDeluxe");
    readonly Label vipEnergy = Kit.Numeral("", 50);
    readonly Label vipScore = Kit.Numeral("", 50);
    readonly Label superEnergy = Kit.Numeral("", 50);
    readonly Label superScore = Kit.Numeral("", 50);
    IconRow objRightScore = null!;
    IconRow objRightReward = null!;
    readonly Node objLeftBuy = new Stack { new Picture("ui/check", 110) }.Named("VipOwned");
    readonly Label multiplier = Kit.Caption();
    readonly VeskCoreButton btnSuperInfo1 = Kit.InfoButton(size: InfoSide).Named("ScoreInfo");
    readonly VeskCoreButton btnSuperInfo2 = Kit.InfoButton(size: InfoSide).Named("EndlessInfo");
    readonly Picture sweep = Kit.Glow(420, Palette.Plum).Pulse(0.08f);
    Label title = null!;
    BattlePassPurchasePopupModel? purchaseModel;

    public override PanelTheme? Theme => BattlePassArt.Theme;

    public IBattlePassPurchasePopup SetModel(BattlePassPurchasePopupModel model)
    {
        purchaseModel = model;
        return this;
    }

    public override void OnCloseClicked() => purchaseModel?.OnClose?.Invoke();

    protected override Node Layout()
    {
        btnVipBuy.Clicked += () => purchaseModel?.OnBuyVip?.Invoke();
        btnSuperBuy.Clicked += () => purchaseModel?.OnBuyDeluxe?.Invoke();
        btnSuperInfo1.Clicked += () =>
            IUIMgr.Instance.ShowTextInfoTips(
                Texts.Get("bp_deluxe_pass_score_des", purchaseModel?.ScoreMultiplier ?? ""),
                btnSuperInfo1.WorldPosition,
                "BP_ScoreInfo"
            );
        btnSuperInfo2.Clicked += () =>
            IUIMgr.Instance.ShowTextInfoTips(
                Texts.Get("bp_deluxe_pass_endless_des"),
                btnSuperInfo2.WorldPosition,
                "BP_EndlessInfo"
            );
        objRightScore = new IconRow(superScore, 10) { new Picture(BattlePassArt.ScoreStar, 70), superScore };
        objRightReward = new IconRow(superEnergy, 10) { new Picture(BattlePassArt.Energy, 70), superEnergy };
        var endless = Kit.Caption("bp_deluxe_pass_endless_title");
        var panel = new Panel("bp_title_general", 1080)
        {
            Kit.Body("bp_purchase_des").With(label => (label.Wrap, label.MaxWidth) = (true, 900)),
            new EvenCards(30)
            {
                Column(
                    Palette.Gold,
                    new Picture(BattlePassArt.VipCrown, 200).Sized(220),
                    Kit.Heading("bp_vip_pass"),
                    Kit.Small("bp_vip_pass_des").With(label => (label.Wrap, label.MaxWidth) = (true, 400)),
                    new IconRow(vipEnergy, 10) { new Picture(BattlePassArt.Energy, 70), vipEnergy },
                    new IconRow(vipScore, 10) { new Picture(BattlePassArt.ScoreStar, 70), vipScore },
                    new Spacer(),
                    // A VIP holder's mark stands where the price would, level with the Deluxe card's.
                    objLeftBuy.Sized(BuyWidth, KitButton.UsualHeight),
                    btnVipBuy
                ),
                Column(
                        Palette.Plum,
                        new Stack { sweep, new Picture(BattlePassArt.DeluxeCrown, 200) }.Sized(400, 220),
                        Kit.Heading("bp_deluxe_pass"),
                        Kit.Small("bp_deluxe_pass_des").With(label => (label.Wrap, label.MaxWidth) = (true, 400)),
                        objRightReward,
                        objRightScore,
                        new IconRow(multiplier, InfoGap) { multiplier, btnSuperInfo1 },
                        // The chests' name wraps beside its info button rather than run into the card's room.
                        new IconRow(endless, InfoGap)
                        {
                            endless.With(label =>
                                (label.Wrap, label.MaxWidth) = (
                                    true,
                                    ColumnWidth - 2 * Kit.CardInset - InfoSide - Math.Max(InfoGap, label.SpaceWidth)
                                )
                            ),
                            btnSuperInfo2,
                        },
                        new Spacer(),
                        btnSuperBuy
                    )
                    // The best-value tag rides the middle of the card's top edge, clear of the crown below it.
                    .Holding(
                        Kit.Tag(Texts.Get("bp_deluxe_pass_tag"), Palette.Berry)
                            .With(tag => (tag.Overhang, tag.IgnoreLayout) = (Overhang.Top, true))
                            .At(new Anchor(new(0.5f, 1), new(0.5f, 1), new(0.5f)))
                    ),
            },
        };
        title = panel.Title;
        return panel;
    }

    /// <summary>
    /// A pass's card: its crown, name and what it adds from the top, its price at the foot, so that the two cards'
    /// names and prices stand level whatever each holds.
    /// </summary>
    static Column Column(Color tint, params Node[] parts) =>
        new Column(16) { Padding = CardRoom, Width = ColumnWidth }.Holding([
            Kit.Card(tint.Lighten(0.75f)).Filling(),
            .. parts,
        ]);

    /// <summary>
    /// The passes' cards side by side, each as tall as the fullest of them needs, and the room above them kept for
    /// the tags that ride their top edges, so that a tag stands clear of the words over the cards.
    /// </summary>
    sealed class EvenCards(float spacing) : Row(spacing)
    {
        protected override void Arrange(List<Node> items)
        {
            var (tallest, rise) = (0f, 0f);
            foreach (var card in items.OfType<LinearLayout>())
            {
                tallest = Math.Max(tallest, card.ContentLength);
                foreach (var rider in card)
                    if (rider is Node { Active: true, Overhang: Overhang.Top } node)
                        rise = Math.Max(rise, node.Height / 2);
            }
            foreach (var card in items.OfType<LinearLayout>())
                card.Height = tallest;
            Padding = Padding with { Top = rise };
            base.Arrange(items);
        }
    }

    protected override void OnPopupWillShow()
    {
        if (purchaseModel is not { } model)
            return;
        title.Text = BattlePassHelper.GetTitle(model.VariantKey, "bp_title_general");
        sweep.Active = !model.IsBoughtVip;
        vipEnergy.Text = "+" + Formats.Number(model.VipLeftCount);
        vipScore.Text = "+" + Formats.Number(model.VipRightCount);
        objRightScore.Active = model.SuperRightScoreCount > 0;
        superScore.Text = "+" + Formats.Number(model.SuperRightScoreCount);
        objRightReward.Active = model.SuperLeftRewardCount > 0;
        superEnergy.Text = "+" + Formats.Number(model.SuperLeftRewardCount);
        multiplier.Text = Texts.Get("bp_deluxe_pass_score_title", model.ScoreMultiplier);
        objLeftBuy.Active = model.IsBoughtVip;
        btnVipBuy.Active = !model.IsBoughtVip;
        btnVipBuy.Text = model.VipPrice;
        btnSuperBuy.Text = model.DeluxePrice;
    }
}
