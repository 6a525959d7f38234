/*
 * Shows the player's level and experience, and holds new numbers back while collected experience
 * is still flying or counting. A tap raises the count of flights, a landed flight moves its amount
 * into _pendingExp, and a single loop spends that amount on the bar, level by level. When nothing
 * is left to fly or count, the bar is set from the model and OnExpPresentationFinished is invoked.
 * _expFlyLifetime ties these tasks together: one whose lifetime is no longer the current one
 * leaves the shared counters alone.
 */
using System.Globalization;

namespace Pellwick.Events.StorySeason.Screens.Board;

partial class StorySeasonMergePopup
{
    public const float ExpProgressDuration = 0.35f,
        ExpFlyScale = 0.75f;
    public const int ExpFlyCountPerLevel = 4;

    /// <summary>
    /// The _display values are what the bar shows and may lag behind the model; the counting loop
    /// steps from them, not from the model.
    /// </summary>
    int _displayLevel,
        _displayExp,
        _displayRequiredExp,
        _activeExpFlights,
        _pendingExp;
    bool _displayMaxLevel,
        _displayInfinite,
        _expProgressPlaying,
        _expPresentationPending;
    CancellationTokenSource? _expFlyLifetime;

    public bool IsExpPresentationPlaying => _activeExpFlights > 0 || _expProgressPlaying || _pendingExp > 0;

    public void RefreshLevel(
        int level,
        int earnedExp,
        int requiredExp,
        bool isMaxLevel,
        bool hasLevelReward,
        bool isInfinite
    )
    {
        // The model takes the numbers even during a presentation, since TryFinishExpPresentation
        // later sets the bar from it.
        if (_model is { } model)
            (
                model.Level,
                model.EarnedExp,
                model.RequiredExp,
                model.IsMaxLevel,
                model.HasLevelReward,
                model.IsInfinite
            ) = (level, earnedExp, requiredExp, isMaxLevel, hasLevelReward, isInfinite);
        // The red point answers at once; the bar waits for a running presentation to count up to it.
        objLevelRedpoint.Active = hasLevelReward;
        if (!IsExpPresentationPlaying)
            ShowLevelFromModel();
    }

    void ShowLevelFromModel()
    {
        if (_model is not { } model)
            return;
        _displayInfinite = model.IsInfinite;
        infiniteLevelIcon.Active = _displayInfinite;
        txtLevel.Active = !_displayInfinite;
        SetExpProgress(model.Level, model.EarnedExp, model.RequiredExp, model.IsMaxLevel);
    }

    void SetExpProgress(int level, int earnedExp, int requiredExp, bool isMaxLevel)
    {
        (_displayLevel, _displayExp, _displayRequiredExp, _displayMaxLevel) = (
            level,
            earnedExp,
            requiredExp,
            isMaxLevel
        );
        txtLevel.Text = level.ToString(CultureInfo.InvariantCulture);
        // A requirement below 1 gives an empty bar instead of a division by zero; 45 of 120 gives
        // 0.375.
        levelProgress.Value =
            isMaxLevel ? 1
            : requiredExp < 1 ? 0
            : Math.Clamp((float)earnedExp / requiredExp, 0, 1);
        levelProgress.Label.Text = isMaxLevel
            ? ""
            : $"{earnedExp.ToString(CultureInfo.InvariantCulture)}/{requiredExp.ToString(CultureInfo.InvariantCulture)}";
    }

    void SetupExpFlying()
    {
        ClearExpFlying();
        // Set before the callbacks are handed over, because both return at once while it is null.
        _expFlyLifetime = new();
        _board?.SetExpCollectCallbacks(BeginExpCollection, PlayExpFlying);
    }

    /// <summary>A tap on an experience item: the season's flows wait from now until its experience is counted.</summary>
    void BeginExpCollection()
    {
        if (!CanAct || _expFlyLifetime is null)
            return;
        _expPresentationPending = true;
        // Counted from the tap, before any icon moves, so that a RefreshLevel in between cannot
        // run the bar ahead. The finally of PlayExpFlyingAsync takes it off again.
        _activeExpFlights++;
    }

    void PlayExpFlying(Vector2 worldPosition, Sprite? sprite, int amount, int chessLevel)
    {
        // Only a collection that gave experience moves the guide on.
        if (!CanAct || _expFlyLifetime is not { } lifetime)
            return;
        if (amount > 0)
            CompleteCollectExpStep();
        PlayExpFlyingAsync(worldPosition, sprite, amount, chessLevel, lifetime).Forget();
    }

    /// <summary>Icons fly to the level button, four an item level; the bar counts only once they have landed.</summary>
    async Task PlayExpFlyingAsync(
        Vector2 position,
        Sprite? sprite,
        int amount,
        int chessLevel,
        CancellationTokenSource lifetime
    )
    {
        // Taken before the first await: a disposed source throws when asked for its Token, while a
        // token already in hand can still tell that it was cancelled.
        var token = lifetime.Token;
        try
        {
            // An amount of 0 skips the sound and the icons, yet still reaches the finally, which
            // takes its flight off the count.
            if (amount >= 1)
            {
                Feedback.Play(FeedbackName.StoryMergeExpCollect);
                // An item of level 3 sends 12 icons, one of level 0 still 4. With no flying
                // controller the experience counts at once.
                if (Services.Find<IAssetFlyingController>() is { } flying)
                    await flying.PlayAssetFlyingAnim(
                        position,
                        "activity_exp",
                        Math.Max(1, chessLevel) * ExpFlyCountPerLevel,
                        new()
                        {
                            Type = "chess",
                            CancellationToken = token,
                            EndWorldPos = btnLevel.WorldPosition,
                            TargetSprite = sprite,
                            Scale = ExpFlyScale,
                            ChessFlyDuration = 0.8f,
                        }
                    );
                token.ThrowIfCancellationRequested();
            }
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            LogHelper.LogError(error.Message, "StorySeasonMerge.ExpFlying");
        }
        finally
        {
            // A flight that failed with an error still counts its experience here. A cancelled one
            // must not, as ClearExpFlying has already zeroed the counters and a new lifetime may
            // be using them.
            if (_expFlyLifetime == lifetime && !token.IsCancellationRequested)
            {
                _activeExpFlights = Math.Max(0, _activeExpFlights - 1);
                _pendingExp += Math.Max(0, amount);
                // A landing while the loop runs only adds to _pendingExp, which the loop reads
                // again on each pass.
                if (_pendingExp >= 1 && !_expProgressPlaying)
                    PlayExpProgressAsync(lifetime).Forget();
                TryFinishExpPresentation();
            }
        }
    }

    /// <summary>Counts the landed experience up, level by level, pausing a frame at each full bar.</summary>
    async Task PlayExpProgressAsync(CancellationTokenSource lifetime)
    {
        var token = lifetime.Token;
        _expProgressPlaying = true;
        try
        {
            while (_pendingExp > 0 && _model is { } model)
            {
                if (_displayMaxLevel && !_displayInfinite)
                {
                    // Dropped rather than left, since any pending amount keeps
                    // IsExpPresentationPlaying true and the finish from coming.
                    _pendingExp = 0;
                    break;
                }
                var room = Math.Max(0, _displayRequiredExp - _displayExp);
                // At 100 of 120 with 50 pending, the step is 20: the bar fills and 30 stay for the
                // next level. With a requirement of 0 there is no room to measure, so the whole
                // amount goes at once; a step of 0 would keep the loop turning for ever.
                var step = _displayRequiredExp == 0 ? _pendingExp : Math.Min(_pendingExp, room);
                _pendingExp -= step;
                await AnimateExpProgressAsync(_displayExp + step, token);
                if (_displayRequiredExp > 0 && _displayExp >= _displayRequiredExp)
                {
                    await Wait.NextFrame(token);
                    // An infinite level fills again and again under the same number.
                    var next = _displayLevel + (_displayInfinite ? 0 : 1);
                    var required = model.GetRequiredExp?.Invoke(next) ?? 0;
                    var max = !_displayInfinite && model.MaxLevel > 0 && next >= model.MaxLevel && required == 0;
                    SetExpProgress(next, 0, required, max);
                    if (max)
                        levelProgress.Value = 1;
                }
            }
        }
        catch (OperationCanceledException) { }
        finally
        {
            // A cancelled run may end after a new lifetime has begun, whose flag it must not
            // lower.
            if (_expFlyLifetime == lifetime)
            {
                _expProgressPlaying = false;
                TryFinishExpPresentation();
            }
        }
    }

    async Task AnimateExpProgressAsync(int targetExp, CancellationToken token)
    {
        if (_displayRequiredExp == 0)
        {
            _displayExp = targetExp;
            levelProgress.Value = 1;
            return;
        }
        var start = levelProgress.Value;
        var end = Math.Clamp((float)targetExp / _displayRequiredExp, 0, 1);
        for (var elapsed = 0f; elapsed < ExpProgressDuration; )
        {
            await Wait.NextFrame(token);
            elapsed += Time.UnscaledDelta;
            // The clamp keeps a long last frame from overshooting. The curve starts and ends
            // gently: a quarter of the time gives about 0.16 of the way, half gives 0.5.
            var t = Math.Clamp(elapsed / ExpProgressDuration, 0, 1);
            levelProgress.Value = start + (end - start) * (3 * t * t - 2 * t * t * t);
        }
        // The count and its label change only when the bar arrives, so a cancelled animation
        // leaves _displayExp at its old value.
        _displayExp = targetExp;
        levelProgress.Value = end;
        levelProgress.Label.Text =
            $"{targetExp.ToString(CultureInfo.InvariantCulture)}/{_displayRequiredExp.ToString(CultureInfo.InvariantCulture)}";
    }

    /// <summary>Once nothing flies, waits or counts, the bar takes what the season sent meanwhile, and its flows go on.</summary>
    void TryFinishExpPresentation()
    {
        if (!_expPresentationPending || IsExpPresentationPlaying || !CanAct)
            return;
        // Lowered before the callback, so that coming back here from it does not report the same
        // finish twice.
        _expPresentationPending = false;
        ShowLevelFromModel();
        _model?.OnExpPresentationFinished?.Invoke();
    }

    void ClearExpFlying()
    {
        var lifetime = _expFlyLifetime;
        // Cleared before Cancel, which may run waiting code at once: a task ending there already
        // finds its lifetime replaced. The finish callback is not invoked from here.
        _expFlyLifetime = null;
        lifetime?.Cancel();
        lifetime?.Dispose();
        (_activeExpFlights, _pendingExp, _expProgressPlaying, _expPresentationPending) = (0, 0, false, false);
    }
}
