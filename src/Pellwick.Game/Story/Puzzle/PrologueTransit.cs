namespace Pellwick.Game.Story.Puzzle;

/// <summary>
/// A full-screen black picture for the screen that holds it: it fades the screen to black, and back to clear.
/// Hidden until the first fade.
/// </summary>
public sealed class PrologueTransit : Node
{
    public const float FadeInDuration = 0.3f;
    public const float FadeOutDuration = 0.1f;

    public PrologueTransit()
    {
        TransitionImage = new Box(Color.Black) { Active = false, Name = "transitionImage" };
        Add(TransitionImage.Filling());
    }

    public Box TransitionImage { get; }

    /// <summary>The picture keeps its colour and takes this alpha.</summary>
    public void SetAlpha(float alpha) => TransitionImage.Color = TransitionImage.Color.WithAlpha(alpha);

    public async Task FadeToBlackAsync()
    {
        SetAlpha(0);
        TransitionImage.Active = true;
        await AlphaTo(1, FadeInDuration);
    }

    /// <summary>The picture stays shown, clear.</summary>
    public async Task FadeToTransparentAsync() => await AlphaTo(0, FadeOutDuration);

    Tween<float> AlphaTo(float alpha, float seconds) =>
        Tween.To(() => TransitionImage.Color.A, SetAlpha, alpha, seconds).BoundTo(TransitionImage);

    protected override void OnDestroy()
    {
        TransitionImage.KillTweens();
        base.OnDestroy();
    }
}
