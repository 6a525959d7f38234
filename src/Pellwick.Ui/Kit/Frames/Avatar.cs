namespace Pellwick.Ui;

/// <summary>A portrait in a round frame.</summary>
public class Avatar : Box
{
    /// <summary>The share of the avatar's side that its portrait fills, inside the frame's rim.</summary>
    public const float PortraitShare = 0.8f;

    readonly Picture portrait;

    public Avatar(Sprite? sprite = null, float size = 150, Color? frame = null)
        : base(frame ?? Palette.Gold, Round)
    {
        (Size, Outline) = (new(size), Kit.InkLine);
        portrait = new Picture(sprite ?? "ui/person") { Mode = PictureMode.Cover }.Filling();
        Add(
            new Mask(size) { new Box(Palette.Sky.Lighten(0.5f)).Filling(), portrait }.Filling(
                size * (1 - PortraitShare) / 2
            )
        );
    }

    public Picture Portrait => portrait;

    public Sprite? Sprite
    {
        get => portrait.Sprite;
        set => portrait.Sprite = value;
    }
}
