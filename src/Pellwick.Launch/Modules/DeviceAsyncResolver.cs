using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Launch.Modules;

/// <summary>The platform SDK, as far as it knows the device's id. It answers with its JSON reply.</summary>
internal interface IDeviceIdSource : IService
{
    void GetDeviceId(Action<string> onReply);
}

internal static class DeviceAsyncResolver
{
    const string ToolDeviceId = "00000000000000000000000000000d0c";

    /// <summary>With no SDK it is a fixed id; an SDK that knows none gives the empty text.</summary>
    public static Task<string> AsyncGetDeviceId()
    {
        if (Services.Find<IDeviceIdSource>() is not { } sdk)
            return Task.FromResult(ToolDeviceId);

        var id = new TaskCompletionSource<string>();
        sdk.GetDeviceId(reply => id.TrySetResult(ExtractDeviceId(reply)));
        return id.Task;
    }

    /// <summary>The payload comes bare, or as text in a wrapper's "result".</summary>
    internal static string ExtractDeviceId(string? reply)
    {
        if (string.IsNullOrEmpty(reply))
            return "";
        try
        {
            var json = JObject.Parse(reply);
            return ExtractDeviceId($"{json["result"]}") is { Length: > 0 } wrapped ? wrapped : $"{json["gaDeviceId"]}";
        }
        catch (JsonException e)
        {
            LogHelper.LogException(e, "ExtractDeviceId parse failed");
            return "";
        }
    }
}
