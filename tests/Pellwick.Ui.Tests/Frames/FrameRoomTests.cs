namespace Pellwick.Ui.Tests.Frames;

/// <summary>
/// The kit's frames, each fitted to words that fill it, keep the room that they hand the layout check: inside the
/// frame's line, and for a tag's outlined words outside their outline and shadow.
/// </summary>
public sealed class FrameRoomTests : GameTest
{
    public static TheoryData<string, Func<Node>> Frames =>
        new()
        {
            {
                "a card round wrapped words",
                () =>
                    Kit.Card()
                        .Holding(
                            Kit.Body("Merge pieces to fill the orders on the board, and dig deeper.")
                                .With(label => (label.Wrap, label.MaxWidth) = (true, 500))
                        )
            },
            { "a slot round words", () => Kit.Slot().Holding(Kit.Body("Sold out")) },
            { "a tag round words that hang below their line", () => Kit.Tag("Главный приз", Palette.Gold) },
            {
                "a row round words",
                () =>
                    new ListRow(840, 120) { Kit.Body("Rewards"), new Spacer(), Kit.Body("12") }
            },
        };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_fitted_to_its_words_keeps_its_room(string frame, Func<Node> make)
    {
        Stage.Add(new Canvas { make() });
        Host.Step();

        Assert.True(
            LayoutCheck.Find().All(fault => fault.Kind != "cramped"),
            $"{frame}: {string.Join(", ", LayoutCheck.Find().Select(fault => fault.What))}"
        );
    }
}
