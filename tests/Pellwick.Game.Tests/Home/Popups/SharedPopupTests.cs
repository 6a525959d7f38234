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
}
