using Pellwick.Events.CoinDash;

namespace Pellwick.Events.Tests.CoinDash;

/// <summary>The dash's title beside its target: it takes the room the target leaves it before it wraps.</summary>
public sealed class CoinDashTitleTests : SampleTest
{
    // "Chạy quanh cảng" broke as "Chạy quanh / cảng" beside "320" with room to spare on the panel.
    [Theory]
    [InlineData(SystemLanguage.Vietnamese)]
    [InlineData(SystemLanguage.English)]
    public void The_title_keeps_to_one_line_beside_the_target(SystemLanguage language)
    {
        OpenSample("coin-dash", language);
        var popup = Stage.Root.Subtree().OfType<CoinDashPopup>().Single();
        var title = popup.Subtree().OfType<Label>().First(label => label.Name == "txtTitle");
        var target = popup.Subtree().OfType<Label>().First(label => label.Name == "txtTarget");
        Assert.Single(title.TextLayout.Lines, line => line.Count > 0);
        Assert.True(
            title.WorldRect.Right < target.WorldRect.Left,
            $"the title ends at {title.WorldRect.Right} over the target from {target.WorldRect.Left}"
        );
    }
}
