namespace Pellwick.Events.LevelUpPackage;

partial class LevelUpPackagePopup
{
    const float CellSize = 180;

    // The burst's body, between its points, is two thirds of its width; its words keep within it, clear of the
    // notches between the points, as the value sizes itself down to fit. The burst is drawn at the side its words
    // are fitted to.
    const float BurstSide = 270;
    const float BurstWords = BurstSide * 0.5f;

    readonly Label finalPrice = Kit.Numeral("", 56);
    readonly Label realPrice = Kit.Numeral("", 50, on: Palette.Ink);

    // The strike crosses the old price on purpose, a thin line that leaves its figures readable: the layout check
    // lets it lie over them, as it does a light.
    readonly Box strike = new(Palette.Red, Box.Round) { Height = 10, IsLight = true };
    const float DiscountSize = 64;

    readonly Label discount = Kit.Numeral("", DiscountSize, on: Palette.Coral)
        .With(label => label.MaxWidth = BurstWords);
    readonly Label value = Kit.Caption().With(label => (label.MaxWidth, label.Wrap) = (BurstWords, false));
    readonly Label onetime = Kit.Small();
    readonly Picture burst = new(LevelUpPackageArt.Burst, BurstSide);
    readonly Row[] rewardRows = [new Row(24), new Row(24)];
    readonly Box singleBack = Kit.Slot(radius: 44).Sized(840, 240);
    readonly Box doubleBack = Kit.Slot(radius: 44).Sized(840, 450);
    Node realPriceRow = null!;
    KitButton buy = null!;
    Panel panel = null!;

    protected override Node Layout()
    {
        buy = Kit.CostButton(null, "", null, width: 480);
        buy.Name = "LevelUpPackageBuy";
        realPriceRow = new Stack { realPrice, strike };
        return panel = new Panel("")
        {
            new ActivityTimerPill(() => (model?.EndTime ?? DateTimeHelper.UtcNow) - DateTimeHelper.UtcNow),
            new Stack
            {
                Kit.Sunburst(520, Palette.Gold),
                new Picture(LevelUpPackageArt.Gift, 300).Float(),
                new Stack
                {
                    burst,
                    new Column(-6) { discount, value },
                }.At(285, 40),
            }.Sized(840, 340),
            new Stack
            {
                singleBack,
                doubleBack,
                new Column(24) { rewardRows },
            },
            onetime,
            realPriceRow,
            new Footer { buy },
        };
    }

    [Sample("level-up-package")]
    static Task Sample() => ShowSample(["Coin_800", "Gem_60", "Energy_100", "FoodA06_2"]);

    [Sample("level-up-package-double")]
    static Task SampleDouble() =>
        ShowSample(["Coin_2000", "Gem_150", "Energy_300", "FoodA07_2", "ToyA06_2", "GachaEnergy01_1"]);

    static Task ShowSample(string[] tokens)
    {
        var popup = new LevelUpPackagePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(
            new()
            {
                Rewards = LevelUpPackageConfig.BuildRewardItems(tokens),
                RewardStrList = [.. tokens],
                EndTime = DateTimeHelper.UtcNow.AddMinutes(47).AddSeconds(12),
                Title = Texts.Get("iap_leveluppack_title", 12),
                FinalPrice = "$ 4.99",
                RealPrice = "$ 24.99",
                Discount = "500%",
                Value = Texts.Get("iap_leveluppack_label_value"),
                Onetime = Texts.Get("iap_leveluppack_label_onetime"),
            }
        );
        return popup.Show();
    }
}
