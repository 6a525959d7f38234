using Pellwick.Events.CardCollection;
using Pellwick.Events.ThreeChoiceOrder;

namespace Pellwick.Events.Tests.ThreeChoiceOrder;

public sealed class ThreeChoiceOrderSampleTests : GameTest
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
}
