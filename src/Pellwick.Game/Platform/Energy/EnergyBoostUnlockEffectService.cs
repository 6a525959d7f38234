/*
 * Puts an effect view on the main board's object, waits for it to finish and removes it again.
 * ShowAsync holds IsPlaying for the whole run, and CancelPlayback or the caller's token can end it
 * early through one linked source.
 */
using Pellwick.Game.Board.Manager;
using Pellwick.Ui.Sound;

namespace Pellwick.Game.Platform.Energy;

/// <summary>Plays the ×4 and ×8 unlock badge over the main board, one at a time.</summary>
public sealed class EnergyBoostUnlockEffectService : IService
{
    /// <summary>
    /// Set only while an effect runs; when it is null, CancelPlayback does nothing.
    /// </summary>
    CancellationTokenSource? cancellation;

    public bool IsPlaying { get; private set; }

    public void OnDestroy() => CancelPlayback();

    public void CancelPlayback() => cancellation?.Cancel();

    /// <summary>False when nothing played: another effect runs, the board or its bet button is not on screen.</summary>
    public async Task<bool> ShowAsync(int multiplier, CancellationToken token, Action? onStarted)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(multiplier is 4 or 8, true, nameof(multiplier));
        var view = MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeCorePlayGame().GetGameView();
        if (IsPlaying || view?.GetGameObject() is not { ActiveInHierarchy: true } owner)
            return false;
        if (view.GetEnergyBoostIcon() is not { ActiveInHierarchy: true } target)
            return false;
        // Set before the first await, so a call made during playback is turned away.
        IsPlaying = true;
        using var linked = cancellation = CancellationTokenSource.CreateLinkedTokenSource(token);
        var effect = owner.Add(new EnergyBoostUnlockEffectView(multiplier));
        try
        {
            // Runs up to its first wait before returning, so the opening frame is set before the
            // sound and onStarted.
            var playing = effect.PlayAsync(target, Texts.Get("energy_boost_tip"), linked.Token);
            Feedback.Play(FeedbackName.EnergyBetPopupShow);
            onStarted?.Invoke();
            await playing;
            return true;
        }
        catch (OperationCanceledException)
        {
            // Cancelling gives false even though onStarted may already have run. A button that
            // disappears midway ends the playback normally and gives true.
            return false;
        }
        finally
        {
            // The field is cleared before the linked source is disposed on leaving the method, so
            // CancelPlayback cannot reach a disposed one.
            effect.Destroy();
            (cancellation, IsPlaying) = (null, false);
        }
    }
}
