namespace Pellwick.Core.Timing;

/// <summary>Runs waiting work for code that has no node to tie it to. Cancel the returned handle to stop it.</summary>
public sealed class CoroutineMgr : IService
{
    readonly CancellationTokenSource life = new();

    public static CoroutineMgr Instance => Services.Get<CoroutineMgr>();

    public void OnDestroy() => life.Cancel();

    public CancellationTokenSource StartCoroutine(Func<CancellationToken, Task> routine)
    {
        var handle = new CancellationTokenSource();
        Run().Forget();
        return handle;

        async Task Run()
        {
            using var link = life.Token.Register(handle.Cancel);
            await routine(handle.Token);
        }
    }

    /// <param name="delay">Seconds of game time.</param>
    public CancellationTokenSource DelayCall(float delay, Action? callback) =>
        StartCoroutine(async token =>
        {
            await Wait.Seconds(delay, token);
            callback?.Invoke();
        });
}
