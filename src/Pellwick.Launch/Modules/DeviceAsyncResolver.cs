using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Engine.Hosting;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Launch.Modules;

internal static class DeviceAsyncResolver
{
    static string deviceId = "";

    static DeviceAsyncResolver() => GameLoop.Resetting += () => deviceId = "";

    /// <summary>
    /// The device id that the platform library knows, kept for the run once it has given one. A library that cannot
    /// be asked gives the empty text; one that knows no id never answers, so a caller waits for good.
    /// </summary>
    public static Task<string> AsyncGetDeviceId()
    {
        if (deviceId.Length > 0)
            return Task.FromResult(deviceId);

        var id = new TaskCompletionSource<string>();
        try
        {
            NativeInterface.GetDeviceId(reply =>
            {
                deviceId = ExtractDeviceId(reply);
                if (deviceId.Length > 0)
                    id.TrySetResult(deviceId);
            });
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "AsyncGetDeviceId failed");
            id.TrySetResult("");
        }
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
