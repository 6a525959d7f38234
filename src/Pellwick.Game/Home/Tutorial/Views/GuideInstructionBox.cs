namespace Pellwick.Game.Home.Tutorial.Views;

/// <summary>The instruction box of the template guides: a bubble that pops in and out.</summary>
public sealed class GuideInstructionBox : Node
{
    readonly Animator animator;

    public GuideInstructionBox()
    {
        Name = "guide_instruction_prefab";
        (Label.Width, Label.Wrap) = (780, true);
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

    /// <summary>Points the tail at a spot across from the box's middle, from the side that faces it.</summary>
    public void PointAt(bool below, float along)
    {
        ForceLayout();
        Bubble.PointTowards(below ? Align.Bottom : Align.Top, along);
    }

    public Task PlayShowAnim() => animator.PlayAsync(GuideTextElement.ShowAnimation);

    public Task PlayHideAnim() => animator.PlayAsync(GuideTextElement.HideAnimation);
}
