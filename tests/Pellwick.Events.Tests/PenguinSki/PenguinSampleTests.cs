using Pellwick.Events.PenguinSki;

namespace Pellwick.Events.Tests.PenguinSki;

public sealed class PenguinSampleTests : SampleTest
{
    /// <summary>
    /// The end popup says how the run ended, and only there: "Done" is the word of its button in both forms, never a
    /// mark on a run whose time ran out before its stages were reached.
    /// </summary>
    [Theory]
    [InlineData("penguin-ski-end-finished", "All done!")]
    [InlineData("penguin-ski-end-expired", "Time's up!")]
    public void The_end_popup_says_done_only_on_its_button(string sample, string headline)
    {
        OpenSample(sample, SystemLanguage.English);
        Host.Run(2);

        var popup = Stage.Root.FindDescendant("PenguinRewardEndPopup")!;
        var words = popup.Subtree().OfType<Label>().Where(label => label.ActiveInHierarchy).ToList();
        Assert.Contains(words, label => label.PlainText == headline);
        var done = Assert.Single(words, label => label.PlainText == "Done");
        Assert.True(
            popup.FindDescendant("btnOk")!.Subtree().Contains(done),
            "\"Done\" stands outside the popup's button"
        );
    }

    /// <summary>The penguin that a stage's gift rewards stands beside the gift, not up the track at a stage not reached.</summary>
    [Fact]
    public void The_rewarded_penguin_stands_beside_its_gift()
    {
        OpenSample("penguin-ski-popup-gift");
        Host.Run(4);

        var gifts = Stage.Root.FindDescendant("objGiftUnlock")!;
        var gift = gifts
            .Subtree()
            .OfType<Picture>()
            .Single(picture => picture.Sprite == Sprites.Get(PenguinSkiArt.Gift))
            .ScreenRect;
        var penguin = Assert.Single(gifts.FindDescendant("objPenguinPos2")!.Children).ScreenRect;

        // Measured in the penguin's own size: its middle within a penguin of the gift's middle across, and away
        // from it along the ground.
        var (across, along) = (Math.Abs(penguin.Center.Y - gift.Center.Y), Math.Abs(penguin.Center.X - gift.Center.X));
        Assert.True(across < penguin.Height, $"the penguin stands {across} off the gift's ground");
        Assert.True(along >= penguin.Width, "the penguin stands beside the gift, not on it");
    }
}
