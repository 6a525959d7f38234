namespace Pellwick.Events.Themes.StagePath;

/// <summary>The grand prize under its caption: larger when highlighted, and swelling when its stage is reached.</summary>
public sealed class GrandPrize : Stack
{
    const float Highlighted = 1.1f;

    const float ChestSide = 200;

    // Between the chest's feet and the top of its caption's letters.
    const float CaptionGap = 18;

    // The chest stands this much above the middle of its burst, so that its caption stands clear of its feet.
    const float ChestRise = 30;

    readonly Picture chest = new(null, ChestSide);

    public GrandPrize(string captionKey, Color glow)
    {
        Name = "GrandPrize";
        Add(Kit.Sunburst(300, glow));
        Add(chest.At(0, ChestRise));
        // Hung from its top edge, so that it keeps its place under the chest however tall its words are set.
        Add(
            Kit.Caption(captionKey)
                .With(caption => caption.Pivot = new(0.5f, 1))
                .At(0, ChestRise - ChestSide / 2 - CaptionGap)
        );
        Size = new(300, 300);
    }

    public void Show(string reward) =>
        chest.Sprite = ActivityUIHelper.GetSpriteByInfo(StagePathBuilder.FirstToken(reward), true).Sprite;

    public void Highlight(bool on) => UniformScale = on ? Highlighted : 1;

    /// <summary>To 1.2 times its size, then settling at 1.1.</summary>
    public Tween Pulse() =>
        this.Sequence()
            .Append(this.ScaleTo(1.2f, 0.3f, Ease.OutBack))
            .Append(this.ScaleTo(Highlighted, 0.2f, Ease.InOutQuad));
}
