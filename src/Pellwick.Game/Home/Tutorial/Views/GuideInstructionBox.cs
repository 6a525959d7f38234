namespace Pellwick.Game.Home.Tutorial.Views;

/// <summary>The instruction box of the template guides: a bubble that pops in and out.</summary>
public sealed class GuideInstructionBox : Node
{
    readonly Animator animator;

    // The width the box's words wrap at unless it grows wider to find room.
    const float TunedWidth = 780;

    public GuideInstructionBox()
    {
        Name = "guide_instruction_prefab";
        (Label.Width, Label.Wrap) = (TunedWidth, true);
        Add(Bubble.Holding(Label));
        animator = Add(
            new Animator(
                new Clip("rest").AsDefault().Scale("", (0, 1)).Alpha("", (0, 1)),
                new Clip(GuideTextElement.ShowAnimation)
                    .Scale("", (0, 0.6f), (0.28f, 1, Ease.OutBack))
                    .Alpha("", (0, 0), (0.15f, 1)),
                new Clip(GuideTextElement.HideAnimation).Scale("", (0, 1), (0.2f, 0.7f)).Alpha("", (0, 1), (0.2f, 0))
            )
        );
    }

    public Label Label { get; } = Kit.Text("", 50).Named("txt_Des");

    public SpeechBubble Bubble { get; } = new(Align.Bottom) { Name = "root" };

    /// <summary>
    /// The sizes the box takes, grown no wider than widest, for its words to take fewer lines than at the width they
    /// wrap at: one a line fewer, narrowest first. The box is left at that width.
    /// </summary>
    public List<Vector2> WiderSizes(float widest)
    {
        KeepTunedWidth();
        var sizes = GuideTextElement.WiderSizes(Bubble, Label, widest, Widen);
        KeepTunedWidth();
        return sizes;
    }

    /// <summary>Lays the box out at the width its words wrap at.</summary>
    public void KeepTunedWidth()
    {
        Label.Width = TunedWidth;
        Bubble.ForceLayout();
    }

    /// <summary>Lays the box out this wide, its words wrapping inside its bubble.</summary>
    public void Widen(float width)
    {
        Label.Width = width - (Bubble.Width - Label.Width);
        Bubble.ForceLayout();
    }

    /// <summary>Points the tail at a spot across from the box's middle, from the side that faces it.</summary>
    public void PointAt(bool below, float along)
    {
        ForceLayout();
        Bubble.PointTowards(below ? Align.Bottom : Align.Top, along);
    }

    public Task PlayShowAnim() => animator.PlayAsync(GuideTextElement.ShowAnimation);

    public Task PlayHideAnim() => animator.PlayAsync(GuideTextElement.HideAnimation);
}
