/*
 * Puts the text effects and two image sequences on one canvas for viewing, with a positive arc, a
 * negative arc and a full circle side by side.
 */
namespace Pellwick.Ui.TextEffects;

internal static class TextEffectSamples
{
    [Sample("text-effects")]
    static void Effects()
    {
        var price = Kit.Numeral("1200", 110).At(0, -700);
        var line = new Box(Palette.Red, Box.Round) { Height = 14 };
        var flipBook = new AssetImageSequencePlayer("ui/star", "ui/heart").At(200, -950);
        Stage.Add(
            new Canvas
            {
                Kit.Numeral(Texts.Get("sample_curve_fresh"), 96).Holding(new CurvedText(60)).At(0, 850),
                Kit.Numeral(Texts.Get("sample_curve_morning"), 96).Holding(new CurvedText(-60)).At(0, 550),
                Kit.Numeral(Texts.Get("sample_circle_bakery"), 72).Holding(new CircularText(280)),
                price,
                line,
                new Picture().Holding(new FramePlayer(["ui/gift", "ui/trophy"])).At(-200, -950),
                flipBook,
            }
        );
        // Has to follow Stage.Add: Draw hides the line and returns when the label is not active in
        // the hierarchy or the line has no parent.
        new TextStrikeThrough(price, line).Draw();
        flipBook.Init();
        flipBook.StartPlay();
    }
}
