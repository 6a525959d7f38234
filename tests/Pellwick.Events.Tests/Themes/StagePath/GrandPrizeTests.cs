/*
 * Lays out a GrandPrize for one step and measures the space between the chest picture and the
 * caption's visible letters, which must be at least 16 px.
 */
using Pellwick.Events.CozyRenovation;
using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.Tests.Themes.StagePath;

public sealed class GrandPrizeTests : GameTest
{
    [Fact]
    public void The_caption_s_letters_stand_a_gap_under_the_chest_s_feet()
    {
        var prize = new GrandPrize(CozyRenovationUiModelBuilder.GrandPrizeTitleKey, Palette.Coral);
        Stage.Add(new Canvas { prize });
        Host.Step();

        // The chest is picked out by its width of 200, so resizing it, or adding another picture
        // that wide, makes Single throw.
        var chest = prize.Children.OfType<Picture>().Single(picture => picture.Size.X == 200);
        var caption = prize.Children.OfType<Label>().Single();
        var (rise, _) = caption.InkBeyondLines()!.Value;
        // The letters' top lies this far above or (when negative) below the line's.
        var lettersTop = caption.BoundsIn(prize).Max.Y + rise;
        var gap = chest.BoundsIn(prize).Min.Y - lettersTop;
        Assert.True(gap >= 16, $"{gap:0.#} px between the chest's feet and the caption's letters");
    }
}
