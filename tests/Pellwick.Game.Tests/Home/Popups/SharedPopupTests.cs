using Pellwick.Game.Home.Popups;

namespace Pellwick.Game.Tests.Home.Popups;

public sealed class SharedPopupTests : GameTest
{
    static CommonPopupService Popups => CommonPopupService.Instance;

    public static TheoryData<string, string?> Questions =>
        new()
        {
            { "tool", "UseTool" },
            { "tool", "Cancel" },
            { "tool", null },
            { "ice", "BreakIce" },
            { "ice", "Cancel" },
            { "ice", null },
            { "sell", "SellSure" },
            { "sell", null },
        };

    /// <summary>Only the confirming button says yes; a cancel or any other way out, even by the popup manager, is a no.</summary>
    [Theory]
    [MemberData(nameof(Questions))]
    public async Task AQuestionAnswersOnceItHasClosedAndOnlyItsConfirmSaysYes(string question, string? button)
    {
        var shown = 0;
        var answer = question switch
        {
            "tool" => Popups.OpenLevelChessConfirmPopup(true, null, null, null),
            "ice" => Popups.ShowFrozenItemRemove("FoodA05", () => shown++),
            _ => Popups.OpenSellSurePopup(null),
        };
        Host.Run(1);
        Assert.False(answer.IsCompleted);

        if (button is null)
            Services.Get<UIMgr>().OpenPopups.Last().Close();
        else
            ((Button)Stage.Root.FindDescendant(button)!).Click();
        Host.Run(1);

        Assert.True(answer.IsCompletedSuccessfully);
        Assert.Equal(button is "UseTool" or "BreakIce" or "SellSure", await answer);
        Assert.Equal(question == "ice" ? 1 : 0, shown);
    }

    [Theory]
    [InlineData("Right", true)]
    [InlineData("Left", false)]
    [InlineData(null, false)]
    public async Task ANetworkErrorIsReportedOnceShownAndAnyWayOutButRetryIsANo(string? button, bool retry)
    {
        var reports = new List<string>();
        void Count(string name, IReadOnlyDictionary<string, string>? _) => reports.Add(name);
        Reporter.Reported += Count;
        try
        {
            var answer = Popups.ShowNetworkErrorPopup("1001_S_1", isOverLay: false);
            Assert.DoesNotContain("network_error_popup", reports);
            Host.Run(1);
            Assert.Single(reports, "network_error_popup");

            if (button is null)
                Services.Get<UIMgr>().OpenPopups.Last().Close();
            else
                ((Button)Stage.Root.FindDescendant(button)!).Click();
            Host.Run(1);

            Assert.True(answer.IsCompletedSuccessfully);
            Assert.Equal(retry, await answer);
        }
        finally
        {
            Reporter.Reported -= Count;
        }
    }

    /// <summary>
    /// Over the loading page, above the stack and its background, a question lies on a blurred and dimmed picture of
    /// the page, as any popup lies on one of the screen behind it: through a plain dim the page's sign and words show
    /// sharp about the question's panel and title, as a second frame behind it.
    /// </summary>
    [Fact]
    public void AQuestionOverTheLoadingPageLiesOnABlurredPictureOfIt()
    {
        IUIMgr.Instance.ShowLoading().Forget();
        Host.Run(1);
        Popups.ShowNetworkErrorPopup("1001_S_1", isOverLay: true).Forget();
        Host.Run(1);
        var popup = Services.Get<UIMgr>().OpenPopups.Last();
        var backdrops = popup.Subtree().OfType<IBackdrop>().ToList();
        var backdrop = Assert.Single(backdrops);
        Assert.True(backdrop.Blur > 0, "the loading page shows sharp through the question's dim");
        Assert.Equal(new Rect(default, Stage.Size), ((Node)backdrop).ScreenRect);
        var seen = backdrop.Seen;
        popup.Close();
        IUIMgr.Instance.CloseLoading().Forget();
        Host.Run(1);

        // As dim as a popup's own background on the stack.
        Popups.ShowNetworkErrorPopup("1001_S_1", isOverLay: false).Forget();
        Host.Run(1);
        var shared = Stage.Root.Subtree().OfType<IBackdrop>().Single(pane => ((Node)pane).ActiveInHierarchy);
        Assert.Equal(shared.Seen, seen, 0.01f);
    }

    public static TheoryData<SystemLanguage> Languages => [.. ContentLanguage.Shipped];

    /// <summary>
    /// A question's two answers are two ways on from one screen: they stand at one width, the pair about the panel's
    /// middle, whatever either's words need, rather than a wide button beside a narrow one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void A_questions_two_answers_stand_at_one_width_about_the_panels_middle(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        Popups.ShowNetworkErrorPopup("1001_S_1", isOverLay: false).Forget();
        Host.Run(1);
        var popup = Services.Get<UIMgr>().OpenPopups.Last();
        var (left, right) = (popup.FindDescendant("Left")!.ScreenRect, popup.FindDescendant("Right")!.ScreenRect);
        var panel = popup.Subtree().OfType<Panel>().First().ScreenRect;

        Assert.Equal(left.Width, right.Width, 1f);
        Assert.Equal(panel.Center.X, (left.X + right.Right) / 2, 1f);
    }
}
