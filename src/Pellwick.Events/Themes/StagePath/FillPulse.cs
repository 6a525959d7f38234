namespace Pellwick.Events.Themes.StagePath;

/// <summary>
/// An icon's fill and pulse: a model that moves fills its bar over half a second from its start to its end, and a
/// bar that comes to full pulses a picture for 0.4 s before the model hears that the fill is over. A model is drawn
/// once; a new one stops the running fill at its next frame.
/// </summary>
public sealed class FillPulse(Node owner, Action<long, long, float> show, Node pulsed)
{
    public const float ProgressDuration = 0.5f;
    public const float RewardReachedDuration = 0.4f;

    StageIconModel? rendered;
    StageIconModel? completed;
    float? baseScale;
    int version;
    bool animating;
    (long Score, float Progress)? shown;

    public bool IsAnimating => animating;

    /// <summary>Draws a model not drawn before; the same object again changes nothing.</summary>
    public void Render(StageIconModel? model)
    {
        if (ReferenceEquals(model, rendered) && model is not null)
            return;
        Stop();
        rendered = model;
        if (model is null)
            return;
        if (!ReferenceEquals(model, completed) && model.Moves)
        {
            var step = ++version;
            animating = true;
            // A new stage starts from the model's own start; the same stage goes on from what is shown.
            if (shown is null || shownTarget != model.TargetScore)
                Show(model, model.FromScore, model.FromProgress);
            PlayAsync(model, step).Forget();
        }
        else
        {
            Show(model, model.CurrentScore, model.ToProgress);
            completed = model;
        }
    }

    long shownTarget;

    void Show(StageIconModel model, long score, float progress)
    {
        shown = (score, progress);
        shownTarget = model.TargetScore;
        show(score, model.TargetScore, Math.Clamp(progress, 0, 1));
    }

    async Task PlayAsync(StageIconModel model, int step)
    {
        var (fromScore, fromProgress) = shown ?? (model.FromScore, model.FromProgress);
        for (float elapsed = 0; elapsed < ProgressDuration; )
        {
            await Wait.NextFrame();
            if (step != version || !owner.IsAlive())
                return;
            elapsed += Time.UnscaledDelta;
            var t = CommonProgressBarMotionProfile.Default.Evaluate(Math.Clamp(elapsed / ProgressDuration, 0, 1));
            Show(
                model,
                fromScore + (long)(t * (model.CurrentScore - fromScore)),
                fromProgress + t * (model.ToProgress - fromProgress)
            );
        }
        if (model.FromProgress < 1 && model.ToProgress >= 1)
        {
            baseScale = pulsed.UniformScale;
            for (float elapsed = 0; elapsed < RewardReachedDuration; )
            {
                await Wait.NextFrame();
                if (step != version || !owner.IsAlive())
                    return;
                elapsed += Time.UnscaledDelta;
                pulsed.UniformScale =
                    baseScale.Value
                    * (1 + 0.2f * MathF.Sin(MathF.PI * Math.Clamp(elapsed / RewardReachedDuration, 0, 1)));
            }
            pulsed.UniformScale = baseScale.Value;
        }
        if (step != version)
            return;
        Show(model, model.CurrentScore, model.ToProgress);
        (completed, animating) = (model, false);
        if (model.OnProgressAnimationFinished is { } finished)
            await finished();
    }

    /// <summary>Stops a running fill where it stands; the next draw of a model shows its end.</summary>
    public void Stop()
    {
        if (!animating)
            return;
        version++;
        animating = false;
        if (baseScale is { } scale)
            pulsed.UniformScale = scale;
    }

    /// <summary>For an icon that was hidden: the bound model is drawn afresh when shown again.</summary>
    public void Forget()
    {
        Stop();
        rendered = null;
    }
}
