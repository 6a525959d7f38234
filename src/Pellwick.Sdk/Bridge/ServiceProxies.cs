namespace Pellwick.Sdk.Bridge;

/// <summary>The library's listener for customer-service events.</summary>
public interface IRegisterAiHelpAsyncEventListener
{
    void onEvent(string jsonData, object? data);
}

/// <summary>The library's answer to a certification: success and failure come to the same callback.</summary>
public interface ISurveyResult
{
    void onSuccess(string data);

    void onFail(string data);
}

public interface ISurveyInfoChanged
{
    void onSuccess(string data);
}

// Proxies are called on the library's threads: each only queues, and the game's callback runs on the main thread if it
// is still set then.

public sealed class AIHelpCallback : IRegisterAiHelpAsyncEventListener
{
    public Action<string, object?>? onAsyncEventReceivedCallback;

    public void onEvent(string jsonData, object? data)
    {
        Log.Info("AIHelp event received: " + jsonData);
        NativeCallBack.Enqueue(() => onAsyncEventReceivedCallback?.Invoke(jsonData, data));
    }
}

public sealed class CertificationSetCallbackType : ISurveyResult
{
    public Action<string>? callback;

    public void onSuccess(string data) => NativeCallBack.Enqueue(() => callback?.Invoke(data));

    public void onFail(string data) => NativeCallBack.Enqueue(() => callback?.Invoke(data));
}

public sealed class ReCertificationSetCallbackType : ISurveyResult
{
    public Action<string>? callback;

    public void onSuccess(string data) => NativeCallBack.Enqueue(() => callback?.Invoke(data));

    public void onFail(string data) => NativeCallBack.Enqueue(() => callback?.Invoke(data));
}

public sealed class CertificationInfoChangedCallbackType : ISurveyInfoChanged
{
    public Action<string>? callback;

    public void onSuccess(string data) => NativeCallBack.Enqueue(() => callback?.Invoke(data));
}
