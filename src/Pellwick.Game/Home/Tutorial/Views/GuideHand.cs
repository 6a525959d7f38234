namespace Pellwick.Game.Home.Tutorial.Views;

/// <summary>The pointing hand: its fingertip is at the node's origin, and it presses with a small ripple.</summary>
public sealed class GuideHand : Node
{
    public const string ClickState = "anim_guide_hand_prefab_click";
    const float HandSize = 190;

    // Where the art draws the tip of its pointing finger, across from its left and up from its bottom: the top of
    // the finger's outline. The picture hangs from this point, so turning, flipping or growing it keeps the tip on
    // the point the hand presses.
    static readonly Vector2 TipInArt = new(0.407f, 0.966f);

    /// <summary>How far the picture of the hand reaches below its fingertip.</summary>
    public const float Reach = HandSize * 0.966f;

    public GuideHand()
    {
        Name = "guide_hand_prefab";
        Visual = new Node("root") { Image };
        Image.Pivot = TipInArt;
        Effect.Hidden();
        Add(Effect);
        Add(Visual);
        Animator = Visual.Add(
            new Animator(
                new Clip("idle").AsDefault().Scale("", (0, 1)),
                new Clip(ClickState)
                    .Squash("", (0, 1, 1), (0.12f, 0.86f, 0.86f), (0.3f, 1, 1))
                    .Move("", (0, 0, 0), (0.12f, -6, -10), (0.3f, 0, 0))
                    .Event(0.12f, Ripple)
                    .Then("idle")
            )
        );
    }

    public Node Visual { get; }
    public Picture Image { get; } = new("ui/hand", HandSize) { Name = "hand" };

    /// <summary>Shown for a hand that taps in place.</summary>
    public Picture Effect { get; } = new("ui/glow", 150) { Name = "eff_root", Color = Palette.Gold.WithAlpha(0f) };
    public Animator Animator { get; }

    public void Press() => Animator.Play(ClickState);

    void Ripple()
    {
        if (!Effect.Active)
            return;
        Effect.KillTweens();
        Effect.Scale = new(0.4f);
        Effect.Color = Palette.Gold.WithAlpha(0.9f);
        Effect.ScaleTo(1.3f, 0.5f).Forget();
        Effect.ColorTo(Palette.Gold.WithAlpha(0), 0.5f).Forget();
    }
}
