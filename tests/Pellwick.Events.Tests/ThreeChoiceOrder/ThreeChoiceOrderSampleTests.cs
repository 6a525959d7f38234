using Pellwick.Events.CardCollection;
using Pellwick.Events.ThreeChoiceOrder;

namespace Pellwick.Events.Tests.ThreeChoiceOrder;

public sealed class ThreeChoiceOrderSampleTests : SampleTest
{
    [Fact]
    public void The_sample_offers_its_card_pack_as_a_pack_beside_the_energy_not_as_more_energy()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
        // The album's packs as the game wires them: with no round live, a pack is paid as its energy.
        var packs = new CardCollectionDataService();
        packs.Initialize();
        Services.RegisterInstance(packs);
        ((CommonRewardService)Services.Get<ICommonRewardService>()).TokenResolver = packs.ResolveRewardToken;
        var (sample, _) = Discovery
            .MethodsWith<SampleAttribute>()
            .Single(found => found.Mark.Name == "three-choice-order");

        ((Task)sample.Call()!).Forget();
        Host.Run(1);

        var popup = Stage.Root.Subtree().OfType<ThreeChoiceOrderSelectPopup>().Single();
        string? Reward(string option) =>
            popup.FindDescendant(option)!.Subtree().OfType<MergeRewardItem>().Single().Icon.Sprite?.Name;
        var pack = Services.Get<IMergeSpriteGetService>().GetSpriteNameByChessInfo("CardPackSpecial01");
        Assert.Equal(pack, Reward("Option3"));
        Assert.NotEqual(Reward("Option1"), Reward("Option3"));
    }

    // The energy's amount hangs under its hollow inside the card's room for the reward, clear of the card's foot by the
    // card's own room, set above the kit's least size.
    [Theory]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Russian)]
    public void The_amount_keeps_to_its_card(SystemLanguage language)
    {
        OpenSample("three-choice-order", language);
        Host.Run(1);
        var popup = Stage.Root.Subtree().OfType<ThreeChoiceOrderSelectPopup>().Single();
        var option = popup.FindDescendant("Option1")!;
        var energy = option.Subtree().OfType<MergeRewardItem>().Single();
        var card = option.Subtree().OfType<Box>().First(box => box.FrameKind == FrameKind.Card);
        var amount = ScreenInk.Ink(energy.Count);
        Assert.True(energy.Count.Active);
        Assert.InRange(amount.Bottom, card.ScreenRect.Bottom + card.Padding.Bottom, float.MaxValue);
        Assert.InRange(energy.Count.FontSize, Kit.LeastText + 1, float.MaxValue);
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Node.IsUnder(popup));
    }
}
