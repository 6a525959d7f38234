/*
 * Lays out a bubble with a picture beside two lines of text, for the tips that derive from it. A
 * subclass sets Picture, may add rows to Content, and then calls Explain, which fills the texts
 * and points the bubble at a world position.
 */
namespace Pellwick.Game.Home.Popups.Tips;

/// <summary>A tip with a picture beside a title and a line of explanation.</summary>
internal abstract class PictureTip : BubbleTip
{
    const float TextWidth = 560;

    readonly Label title = Kit.Text(size: 48).With(Fit);
    readonly Label description = Kit.Small().With(Fit);

    /// <summary>
    /// Content and Picture have initialisers, which run before this body, so both exist here.
    /// </summary>
    protected PictureTip() =>
        Bubble.Add(
            Content.Holding(
                new Row(spacing: 24)
                {
                    Picture,
                    new Column(spacing: 8) { Align = Align.Left }.Holding(title, description),
                }
            )
        );

    protected Column Content { get; } = new(spacing: 20);
    protected Picture Picture { get; } = new(null, 170);

    /// <summary>An empty key shows nothing.</summary>
    protected void Explain(Vector2 worldPos, string titleKey, string descriptionKey = "")
    {
        title.SetKey(titleKey);
        description.SetKey(descriptionKey);
        // The test reads the resulting text, not the key, so a key that gives no text hides the
        // label too.
        description.Active = description.Text != "";
        PointAt(worldPos);
    }

    static void Fit(Label label) => (label.Align, label.MaxWidth) = (Align.Left, TextWidth);
}
