using Pellwick.Events.RewardTrail;

namespace Pellwick.Events.Tests.RewardTrail;

/// <summary>The word of thanks once the whole trail is claimed, while its round still runs.</summary>
public sealed class RewardTrailEndPopupTests : GameTest
{
    // The popup stands over the time left on the round, so its heading, shared with the duels' end, says the trail
    // has come to its end, not that the event is over: "Event over" beside a running countdown leaves the player
    // unsure which to believe.
    [Theory]
    [InlineData(SystemLanguage.English, "That's a wrap!")]
    [InlineData(SystemLanguage.German, "Das war's!")]
    public void Its_heading_says_the_trail_is_done_beside_the_time_still_left(SystemLanguage language, string heading)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var end = DateTimeHelper.UtcNow.AddHours(20);
        var popup = new RewardTrailEndPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new() { Theme = RewardTrailInstance.DefaultTheme, EndUtc = end });
        popup.Show().Forget();
        Host.Run(1);

        var shown = popup.Subtree().OfType<Label>().Where(label => label.ActiveInHierarchy).Select(label => label.Text);
        Assert.Contains(heading, shown);
        Assert.Contains(ActivityHelper.GetCountDownStr(end), shown);
    }
}
