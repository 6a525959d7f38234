/*
 * Puts each case's nodes in front of a backdrop and beside a version stamp, steps one frame, and
 * asks LayoutCheck.IsBlank whether anything worth seeing is left.
 */
namespace Pellwick.Dev.Tests.Screens;

/// <summary>A sample pictured with nothing on it but the backdrop and the version stamp has lost what it shows.</summary>
public sealed class BlankScreenTests : GameTest
{
    /// <summary>
    /// Each case carries a function, so its nodes are built when the test runs and not when the
    /// cases are listed.
    /// </summary>
    public static TheoryData<string, Func<Node[]>, bool> Screens =>
        new()
        {
            { "the backdrop and the stamp alone", () => [], true },
            { "a popup's dim over them", () => [new Box("#00000099").Filling()], true },
            { "a card faded out", () => [new Box("#fff6e6", 20) { Size = new(400, 300), Alpha = 0 }], true },
            { "a card", () => [new Box("#fff6e6", 20) { Size = new(400, 300) }], false },
            { "a word", () => [new Label("Claim", 48, "#5b3524")], false },
            {
                "a card under a cover over the whole screen",
                () => [new Box("#fff6e6", 20) { Size = new(400, 300) }, new Box("#35577f").Filling()],
                true
            },
        };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Only_a_screen_with_nothing_but_what_covers_it_and_the_stamp_is_blank(
        string screen,
        Func<Node[]> shown,
        bool blank
    )
    {
        Stage.Add(new Canvas(-1000) { new Box("#7cc4f0").Filling() });
        // The incidental mark is what sets the stamp apart: the word "Claim", a label without it,
        // makes the screen count as not blank.
        var stamp = new Label("1.0.0", 28, "#ffffff") { IsIncidental = true }.At(400, 1200);
        var front = Stage.Add(new Canvas { stamp });
        // Later nodes are drawn over earlier ones, so in the last case the full cover hides the
        // card.
        foreach (var node in shown())
            front.Add(node);
        Host.Step();

        Assert.True(LayoutCheck.IsBlank() == blank, screen);
    }
}
