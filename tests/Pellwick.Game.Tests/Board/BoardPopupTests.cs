/*
 * Opens the board's popups on a test stage, clicks their buttons and checks what the player sees
 * and which callback runs. The open calls are not awaited: Host.Run advances the game so that a
 * popup can appear, answer and close, and a check made before it would look too early. Controls
 * are found by node name or by type in the stage's tree. Prices and reports are checked as the
 * exact strings they produce.
 */
using Pellwick.Game.Board.Popups;

namespace Pellwick.Game.Tests.Board;

public sealed class BoardPopupTests : GameTest
{
    /// <summary>
    /// The first confirm comes with nothing chosen and must leave the popup open with neither
    /// callback run. Then Choice3 and Choice2 are clicked in turn: the later click wins, and it is
    /// reported as 1 because names count from one and the callback from zero.
    /// </summary>
    [Fact]
    public void AChestGivesNothingUntilAChoiceIsConfirmed()
    {
        var (picked, declined) = ((int?)null, false);
        var ui = new VeskMergeGameUI();
        ui.OpenPickOneFormThreePopupAsync(new([null, null, null], null, null), i => picked = i, () => declined = true);
        Host.Run(1);
        var confirm = (Button)Stage.Root.FindDescendant("PickConfirm")!;

        confirm.Click();
        Host.Run(1);
        Assert.Equal((null, false, true), (picked, declined, ui.HasOpenPopup));

        ((Button)Stage.Root.FindDescendant("Choice3")!).Click();
        ((Button)Stage.Root.FindDescendant("Choice2")!).Click();
        // The new choice gets half a second to settle before it is confirmed.
        Host.Run(0.5);
        confirm.Click();
        Host.Run(1);
        Assert.Equal((1, false, false), (picked, declined, ui.HasOpenPopup));
    }

    /// <summary>
    /// Without a discount the price stands alone after the gem. With one, the full 20 is struck
    /// through and the gem goes before the 12 to be paid.
    /// </summary>
    [Theory]
    [InlineData(20, null, "<sprite name=\"gem\">20")]
    [InlineData(20, 12, "<s>20</s> <sprite name=\"gem\">12")]
    public void ADiscountedBubbleShowsItsFullPriceStruckThrough(int price, int? discount, string shown) =>
        Assert.Equal(
            shown,
            VeskMergeGameUI.PriceOf(new("", "", null, "", "", "", "Bubble", price, discount, discount is not null, ""))
        );

    /// <summary>
    /// The ad row passes no text for its button, so a kept text must fill in; the other row's own
    /// "Pop" must be shown unchanged.
    /// </summary>
    [Theory]
    [InlineData(AssetBubblePopupKind.WatchAd, "", "board_choice_take")]
    [InlineData(AssetBubblePopupKind.BreakConfirm, "Pop", null)]
    public void AnAssetBubblePopupShowsTheAmountAndNeverABlankButton(
        AssetBubblePopupKind kind,
        string breakText,
        string? keptKey
    )
    {
        var acted = "";
        new VeskMergeGameUI().OpenAssetBubblePopupPopupAsync(
            () => acted = "break",
            () => acted = "ad",
            new(kind, "Title", "Words", breakText, "", null, "x5", "Coin_5", true)
        );
        Host.Run(1);
        // Single also proves that just one button carries words; buttons with empty text are
        // passed over.
        var button = Stage.Root.Subtree().OfType<KitButton>().Single(b => b.Text is not "");
        var texts = Stage.Root.Subtree().OfType<Label>().Select(label => label.Text).ToList();

        Assert.Equal(keptKey is null ? breakText : Texts.Get(keptKey), button.Text);
        Assert.Contains("x5", texts);

        button.Click();
        Host.Run(1);
        Assert.Equal(kind == AssetBubblePopupKind.WatchAd ? "ad" : "break", acted);
    }

    /// <summary>
    /// The first row has a discount of 12 and still must report a gem_price of 20. Its empty bubble
    /// type is reported as "normal", while "Reward" goes through as it is.
    /// </summary>
    [Theory]
    [InlineData(true, 12, "", "buy", "True", "normal")]
    [InlineData(false, null, "Reward", "break", "False", "Reward")]
    public void EachBubbleQuestionIsReportedOnceWithTheFullPrice(
        bool isPurchase,
        int? discount,
        string bubbleType,
        string popupType,
        string isDiscount,
        string reportedType
    )
    {
        var reports = new List<IReadOnlyDictionary<string, string>?>();
        void Hear(string name, IReadOnlyDictionary<string, string>? fields)
        {
            if (name == "bubble_confirm_popup")
                reports.Add(fields);
        }
        // The handler is taken off again in the finally block, because Reporter.Reported is static
        // and would otherwise keep calling it in later tests.
        Reporter.Reported += Hear;
        try
        {
            var ui = new VeskMergeGameUI();
            var data = new BubblePopupData(
                "",
                "",
                null,
                "",
                "",
                "",
                "Fruit_3",
                20,
                discount,
                discount is not null,
                bubbleType
            );
            if (isPurchase)
                ui.OpenBuyBubblePopupPopupAsync(() => { }, data);
            else
                ui.OpenBreakBubblePopupPopupAsync(() => { }, data);
            Host.Run(1);
        }
        finally
        {
            Reporter.Reported -= Hear;
        }

        // Fails both when nothing was reported and when the question was reported twice.
        var fields = Assert.Single(reports)!;
        Assert.Equal(
            ("Fruit_3", "20", popupType, isDiscount, reportedType),
            (
                fields["chess_id"],
                fields["gem_price"],
                fields["popup_type"],
                fields["is_discount"],
                fields["bubble_type"]
            )
        );
    }

    /// <summary>
    /// Raising a level makes one item and lowering it makes two, so the result's picture must
    /// appear once or twice. The tool and the target have other sprites and do not enter the count.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void ALevelToolShowsEveryItemItWillMake(bool isUp, int made)
    {
        Sprite result = "iced-doughnut";
        LevelChessConfirmPopup.Ask(isUp, "snipping-scissors", "cherry-cupcake", result).Forget();
        Host.Run(1);

        Assert.Equal(made, Stage.Root.Subtree().OfType<Picture>().Count(picture => picture.Sprite == result));
    }
}
