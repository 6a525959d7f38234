using Pellwick.Engine.Layout;
using Pellwick.Events.CardCollection.Screens;

namespace Pellwick.Events.Tests.CardCollection;

public sealed class CardCollectionTitleRevealTests : GameTest
{
    [Fact]
    public void A_letter_pops_to_120_percent_at_065_is_opaque_from_035_and_starts_collapsed_and_10_below()
    {
        Assert.Equal((0f, 0f, -10f), CardCollectionTitleReveal.Pose(0));
        var (half, fading, _) = CardCollectionTitleReveal.Pose(0.175f);
        Assert.Equal(0.5f, fading, 4);
        Assert.InRange(half, 0.1f, 1.2f);
        Assert.Equal(1.2f, CardCollectionTitleReveal.Pose(0.65f).Scale, 4);
        Assert.Equal(1f, CardCollectionTitleReveal.Pose(0.35f).Opacity);
        Assert.Equal((1f, 1f, 0f), CardCollectionTitleReveal.Pose(1));
        // The fourth letter starts 0.105 s after the first.
        Assert.Equal(0, CardCollectionTitleReveal.Progress(0.105f, 3));
        Assert.Equal(0.5f, CardCollectionTitleReveal.Progress(0.175f, 3), 4);
    }

    [Fact]
    public void Ten_letters_take_0505_s_spaces_take_no_turn_and_the_first_layer_sets_the_end_and_the_screen_rests_then()
    {
        var reveal = Stage.Root.Add(new CardCollectionTitleReveal(new Label("", 80), new Label("", 80)));
        Stage.Root.Add(reveal.Title);
        reveal.Text = "Hoorays all";
        reveal.Layers[1].Text = "Yay";
        reveal.Play();
        Assert.Equal(0.455f, reveal.TotalDuration, 4);

        // 0.175 s after the first letter began, the fifth ("a") is a quarter in and so 5/7 opaque; the sixth starts now,
        // and the eighth, the "a" after the space, is the seventh's turn on.
        Host.Step(0.225);
        var face = reveal.Layers[0].TextLayout.Glyphs;
        Assert.Equal(1, face[0].Opacity);
        Assert.Equal(0.25f / 0.35f, face[4].Opacity, 2);
        Assert.Equal((0f, 0f), (face[5].Opacity, face[8].Opacity));
        // The second layer counts its own letters: the third of "Yay" is three quarters in.
        Assert.Equal(1, reveal.Layers[1].TextLayout.Glyphs[2].Opacity);
        Assert.Equal(reveal.Layers, LayoutCheck.Unsettled().Intersect(reveal.Layers));

        Host.Step(0.27);
        Assert.True(reveal.IsPlaying);
        Host.Step(0.02);
        Assert.False(reveal.IsPlaying);
        Assert.All(reveal.Layers[0].TextLayout.Glyphs.ToArray(), glyph => Assert.Equal(1, glyph.Opacity));
        Assert.Empty(LayoutCheck.Unsettled().Intersect(reveal.Layers));
    }
}
