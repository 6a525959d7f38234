namespace Pellwick.Sdk.Bridge;

/// <summary>
/// Handed to the library for purchases to deliver. It is called on the library's thread and only queues: the game's
/// handler and every answer to the library run on the main thread.
/// </summary>
public sealed class DeliverCallback : ILocalDeliverListener
{
    public void NotifyDeliver(string param, IDeliverAnswer callback)
    {
        Action confirmAction = callback.OnConfirm;
        Action confirm = () => NativeCallBack.Enqueue(confirmAction);
        Action<string, string> cancel = (code, errorInfo) =>
            NativeCallBack.Enqueue(() => callback.OnCancel(code, errorInfo));
        NativeCallBack.Enqueue(() =>
        {
            Log.Info("Event received: " + param);
            NativeCallBack.SetDeliverResultCallback?.Invoke(param, confirm, cancel);
        });
    }
}

/// <summary>Handed to the library for rewards granted outside the game; like <see cref="DeliverCallback"/>, it only queues.</summary>
public sealed class OutsideRwdCallback : IOutsideRwdListener
{
    public void NotifyOutsideRwd(string param, IRoleIdAnswer callback)
    {
        Action<string> roleId = id => NativeCallBack.Enqueue(() => callback.OnRoleId(id ?? ""));
        NativeCallBack.Enqueue(() =>
        {
            Log.Info("OutsideRwd received: " + param);
            NativeCallBack.SetOutsideRwdResultCallback?.Invoke(param, roleId);
        });
    }
}
