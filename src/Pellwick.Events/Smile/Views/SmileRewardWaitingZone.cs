namespace Pellwick.Events.Smile.Views;

/// <summary>
/// While a payout's items that found no cell fly to the gift box, a toast at the box's height gathers them: it shows
/// the last one and how many now wait, and slides away when they have all landed.
/// </summary>
internal sealed class SmileRewardWaitingZone(int initialCount, string? initialItem, Func<string, Sprite?> getSprite)
    : ISmileRewardWaitingZone
{
    Node? instance;
    SmileRewardWaitingZoneToast? toast;

    public async Task ShowAsync(IVeskMergeGameView screen, CancellationToken token)
    {
        try
        {
            token.ThrowIfCancellationRequested();
            if (
                Templates.Find(SmileOrderResHandler.RewardWaitingZoneLocation)?.Instantiate(screen.GetEffectParent())
                is not SmileRewardWaitingZoneToast made
            )
                throw new InvalidOperationException(
                    "Smile waiting zone load failed: "
                        + SmileOrderResHandler.RewardWaitingZoneLocation
                        + " has no template"
                );
            (instance, toast) = (made, made);
            var gift = screen.ScrollAdapter?.GetGiftWorldPosition() ?? screen.GetGiftWorldPosition();
            made.Initialize(gift, initialItem is { Length: > 0 } item ? getSprite(item) : null, initialCount);
            await made.ShowAsync(token);
        }
        catch (OperationCanceledException)
        {
            Dispose();
            throw;
        }
        catch (Exception exception)
        {
            Dispose();
            MergeGameLog.LogError(exception);
        }
    }

    public Vector2 GetTargetPosition(Vector2 fallback) => toast?.TargetPosition ?? fallback;

    public void Receive(string chessInfo) => toast?.Receive(getSprite(chessInfo));

    public async Task HideAsync(CancellationToken token)
    {
        if (toast is not null)
            await toast.HideAsync(token);
        Dispose();
    }

    public void Dispose()
    {
        instance?.Destroy();
        (instance, toast) = (null, null);
    }
}
