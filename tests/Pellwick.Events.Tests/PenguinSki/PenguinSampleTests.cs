using Pellwick.Events.PenguinSki;

namespace Pellwick.Events.Tests.PenguinSki;

/// <summary>The penguin that a stage's gift rewards stands beside the gift, not up the track at a stage not reached.</summary>
public sealed class PenguinSampleTests : SampleTest
{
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
