using Pellwick.Events.LevelUpPackage;

namespace Pellwick.Events.Tests.LevelUpPackage;

public sealed class LevelUpPackagePopupTests : GameTest
{
    public LevelUpPackagePopupTests()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
    }

    public static TheoryData<SystemLanguage> Languages => [.. ContentLanguage.Shipped];

    /// <summary>
    /// The value's burst is a star whose points stand round a round body, two thirds of its width across: the worth
    /// and its word lie within that body, their outline counted, clear of the notches between the points, for letters
    /// reaching them read as squeezed into the star.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_worth_and_its_word_lie_within_the_bursts_round_body(SystemLanguage language)
    {
        ContentLanguage.ApplyLanguage(language);
        var popup = new LevelUpPackagePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(
            new()
            {
                Rewards = LevelUpPackageConfig.BuildRewardItems(["Coin_800", "Gem_60"]),
                Title = Texts.Get("iap_leveluppack_title", 12),
                FinalPrice = "$ 4.99",
                RealPrice = "$ 24.99",
                Discount = "500%",
                Value = Texts.Get("iap_leveluppack_label_value"),
            }
        );
        popup.Show().Forget();
        Host.Run(1.5);

        // The burst stands behind the column of the worth and its word.
        var worth = popup.Subtree().OfType<Label>().Single(label => label.Text == "500%");
        var burst = worth.Parent!.Parent!.OfType<Picture>().First();
        var art = burst.ScreenRect;
        // The notches between the points stand a third of the art's width from its middle, the line inside them.
        var body = art.Width * (45 - 2) / 128f;
        foreach (var words in burst.Parent!.Subtree().OfType<Label>().Where(label => label.Text != ""))
        {
            var outline = words.Outline.Width;
            foreach (var glyph in words.TextLayout.Glyphs.ToArray().Where(glyph => glyph.IsVisible))
            {
                var quad = glyph.Quad.Transform(new Matrix4x4(glyph.Transform)).Inflate(outline);
                var ink = Stage.WorldToScreen(quad.Transform(words.WorldMatrix));
                foreach (var corner in new[] { ink.Min, ink.Max, new(ink.X, ink.Top), new(ink.Right, ink.Y) })
                    Assert.True(
                        Vector2.Distance(corner, art.Center) <= body,
                        $"\"{words.Text}\" reaches {Vector2.Distance(corner, art.Center):0} px from the burst's middle, its body {body:0}"
                    );
            }
        }
    }
}
