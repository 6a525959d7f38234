/*
 * Builds a toast's text on an outlined plate and brings it in with a move and a fade. The
 * constructor lays out and paints the plate, ShowTips sets the words and starts the entrance, and
 * a subclass may change the colour through Paint.
 */
namespace Pellwick.Game.Home.Popups.Toasts;

/// <summary>A line of text on a plate that drifts up into place.</summary>
internal abstract class TextToast : Canvas, IToast
{
    const float EntranceSeconds = 0.25f;

    protected TextToast(Label text, Color color)
    {
        Text = text;
        Plate = new Box(color, 64) { Outline = Kit.InkLine, Padding = new(64, 36) }.Holding(text.At(0, 4));
        Paint(color);
        Add(new Node("Main") { Plate }.At(0, 360));
    }

    protected Label Text { get; }
    Box Plate { get; }

    public float GetDurationSeconds() => 1.5f;

    public void ShowTips(string tips)
    {
        Text.Text = tips;
        Plate.MoveY(0, EntranceSeconds, Ease.OutBack).From(-60);
        // The fade takes half as long as the move, so the plate is opaque while it still settles.
        Plate.FadeTo(1, EntranceSeconds / 2).From(0);
    }

    protected void Paint(Color color) =>
        (Plate.Gradient, Plate.Edge) = (new(color.Lighten(0.3f), color), new(color.Shade(), 12));
}
