using Pellwick.Events.ThreeChoiceOrder;

namespace Pellwick.Events.Tests.ThreeChoiceOrder;

/// <summary>The three cards of the choice, as the popup lays them.</summary>
public sealed class ThreeChoiceOrderOptionTests : SampleTest
{
    /// <summary>
    /// Each card's name stands a frame's room clear over its reward and over the "!" riding the reward's corner: a mark
    /// up against the name's letters reads as part of the word.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.Vietnamese)]
    public void A_cards_name_stands_clear_over_its_reward_and_its_mark(SystemLanguage language)
    {
        OpenSample("three-choice-order", language);
        Host.Run(1);

        var faults = new List<string>();
        foreach (var option in Stage.Root.Subtree().OfType<ThreeChoiceOrderOptionItem>())
        {
            var name = AmountsOnArt.Letters((Label)option.FindDescendant("txtLabel")!);
            var reward = option.Subtree().OfType<MergeRewardItem>().Single();
            var scale = Stage.PixelsPerUnit * reward.WorldScale.Y;
            var parts = reward
                .Subtree()
                .Where(node => node != reward && node.ActiveInHierarchy && node is Picture or Box or VeskCoreButton)
                .Select(node => node.ScreenRect)
                .Append(reward.ScreenRect)
                .Where(area => area.Left < name.Right && area.Right > name.Left);
            var top = parts.Max(area => area.Top);
            var room = (name.Bottom - top) / scale;
            if (room < Kit.FrameGap)
                faults.Add($"{option.Name}'s name stands {room:0.#} over its reward's top");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
