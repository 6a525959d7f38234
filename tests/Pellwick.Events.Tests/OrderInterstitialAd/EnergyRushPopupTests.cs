using Pellwick.Events.OrderInterstitialAd;

namespace Pellwick.Events.Tests.OrderInterstitialAd;

/// <summary>The battery's popup: what a full battery gives is counted in a bubble on the bar's end.</summary>
public sealed class EnergyRushPopupTests : SampleTest
{
    [Theory]
    [InlineData("energy-rush")]
    [InlineData("energy-rush-complete")]
    public void The_plain_rewards_amount_stands_in_a_bubble_pointing_at_the_bars_end(string sample)
    {
        var popup = Open(sample, SystemLanguage.English);

        // Ten energy, as its bare count, once.
        var bubble = BubbleOf(popup, "10");
        var picture = Assert.Single(
            bubble.Subtree().OfType<Picture>(),
            picture => picture != bubble.Tail && picture.ActiveInHierarchy
        );
        var milestone = (Picture)popup.FindDescendant("f_imgMilestoneReward")!;
        Assert.Equal(milestone.Sprite, picture.Sprite);

        // The milestone closes the bar's line, and the bubble's tail comes down on to it.
        var (bar, end, tip) = (
            popup.Subtree().OfType<ProgressBar>().Single().ScreenRect,
            milestone.ScreenRect,
            bubble.Tail.ScreenRect
        );
        Assert.InRange(end.Center.Y, bar.Y, bar.Top);
        Assert.True(end.X >= bar.Right, $"the milestone begins at {end.X}, before the bar's end at {bar.Right}");
        Assert.InRange(tip.Center.X, end.X, end.Right);
        Assert.InRange(tip.Y - end.Top, 0, 24);
    }

    /// <summary>
    /// The two answers stand level at one height, and the claim's words keep to one line, beside the advert's icon or
    /// under it, rather than leave their "x3" on a line of its own. Where the refusal takes a second line, the icon
    /// stands beside the claim's words, so that neither answer grows past its height by more than that line: with the
    /// icon above as well, the Vietnamese answers stood as slabs as tall as the rewards' boxes.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.Vietnamese)]
    [InlineData(SystemLanguage.German)]
    public void The_answers_stand_level_and_the_claim_keeps_to_one_line(SystemLanguage language)
    {
        OpenSample("energy-rush-confirm", language);
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));
        var popup = Stage.Root.Subtree().OfType<EnergyRushConfirmPopup>().Single();
        var (refuse, claim) = (
            (KitButton)popup.FindDescendant("btnPrimary")!,
            (KitButton)popup.FindDescendant("btnAdClaim")!
        );

        Assert.Single(claim.Label.TextLayout.Lines);
        Assert.Equal(refuse.Height, claim.Height, 0.5f);
        var line = refuse.Label.TextLayout.Size.Y / refuse.Label.TextLayout.Lines.Count;
        Assert.InRange(claim.Height, 0, KitButton.UsualHeight + line + 0.5f);
        Assert.Equal(refuse.ScreenRect.Top, claim.ScreenRect.Top, 0.5f);
        Assert.Empty(LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"));
    }

    /// <summary>
    /// Each answer stands under the reward it gives, as wide as that reward's box, and the two boxes and their answers
    /// are alike in width, whatever the words' length in the language.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Vietnamese)]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.English)]
    public void Each_answer_stands_under_its_rewards_box_as_wide_as_it(SystemLanguage language)
    {
        OpenSample("energy-rush-confirm", language);
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));
        var popup = Stage.Root.Subtree().OfType<EnergyRushConfirmPopup>().Single();
        var widths = new List<float>();
        foreach (var name in new[] { "btnPrimary", "btnAdClaim" })
        {
            var button = popup.FindDescendant(name)!;
            var (face, box) = (button.ScreenRect, button.Parent!.Children[0].ScreenRect);
            Assert.Equal(box.Width, face.Width, 1f);
            Assert.Equal(box.Center.X, face.Center.X, 1f);
            widths.Add(box.Width);
        }
        Assert.Equal(widths[0], widths[1], 1f);
    }

    /// <summary>
    /// Once the battery is full, the advert's multiplied reward is counted in a bubble that points down at the button
    /// that pays it, rather than standing by itself in the panel's foot.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.Vietnamese)]
    [InlineData(SystemLanguage.Indonesian)]
    public void The_multiplied_reward_stands_in_a_bubble_on_the_advert_button(SystemLanguage language)
    {
        var popup = Open("energy-rush-complete", language);
        var bubble = BubbleOf(popup, "30");
        var (claim, tip) = (popup.FindDescendant("btnAdClaim")!.ScreenRect, bubble.Tail.ScreenRect);
        Assert.InRange(tip.Center.X, claim.X, claim.Right);
        Assert.InRange(tip.Y - claim.Top, 0, 24);
        Assert.Empty(LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"));
    }

    /// <summary>
    /// The bar's marks stand on the bar, the half's at its share of the bar's length, and the figures over them keep a
    /// space of their font off the bar's top.
    /// </summary>
    [Theory]
    [InlineData("energy-rush", SystemLanguage.Indonesian)]
    [InlineData("energy-rush", SystemLanguage.German)]
    [InlineData("energy-rush-complete", SystemLanguage.Russian)]
    [InlineData("energy-rush-complete", SystemLanguage.Vietnamese)]
    public void The_bars_marks_stand_on_it_and_their_figures_clear_of_it(string sample, SystemLanguage language)
    {
        var popup = Open(sample, language);
        var bar = popup.Subtree().OfType<ProgressBar>().Single().ScreenRect;
        var half = popup.FindDescendant("f_img_progress_marker_half")!.ScreenRect;
        Assert.InRange(half.Center.Y, bar.Y, bar.Top);
        Assert.Equal(bar.X + bar.Width / 3, half.Center.X, 1f);
        // The half of three orders, and the three.
        foreach (var mark in new[] { "1", "3" })
        {
            var figure = Assert.Single(
                popup.Subtree().OfType<Label>(),
                label => label.ActiveInHierarchy && label.PlainText == mark
            );
            var (ink, space) = (ScreenInk.Ink(figure), ScreenInk.Space(figure));
            Assert.True(
                ink.Y - bar.Top >= space,
                $"the mark \"{mark}\" stands {ink.Y - bar.Top:0.#} over the bar, less than a space ({space:0.#})"
            );
        }
    }

    [Fact]
    public void Before_the_battery_is_full_the_panel_keeps_no_room_over_its_one_button()
    {
        var popup = Open("energy-rush", SystemLanguage.German);
        Assert.Equal(0, popup.Subtree().OfType<Panel>().First().Stretch);
    }

    EnergyRushPopup Open(string sample, SystemLanguage language)
    {
        OpenSample(sample, language);
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));
        return Stage.Root.Subtree().OfType<EnergyRushPopup>().Single();
    }

    /// <summary>The bubble that holds the one amount shown as these words.</summary>
    static SpeechBubble BubbleOf(EnergyRushPopup popup, string amount)
    {
        var label = Assert.Single(
            popup.Subtree().OfType<Label>(),
            label => label.ActiveInHierarchy && label.PlainText == amount
        );
        var bubble = Holders(label).OfType<SpeechBubble>().FirstOrDefault();
        Assert.True(bubble is not null, $"the amount stands in {label.Parent?.Path}, in no bubble");
        return bubble;
    }

    static IEnumerable<Node> Holders(Node node)
    {
        for (var at = node.Parent; at is not null; at = at.Parent)
            yield return at;
    }
}
