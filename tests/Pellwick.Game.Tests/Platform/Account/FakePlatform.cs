using Newtonsoft.Json;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Game.Tests.Platform.Account;

/// <summary>
/// The platform library as the tests script it: each action answers with the text that its handler returns, on the
/// route that the call names, at the next <see cref="Deliver"/>. A handler that returns null leaves the call unanswered.
/// </summary>
internal sealed class FakePlatform : IJavaClass
{
    readonly List<(string Method, string Text)> outbox = [];

    public List<string> Calls { get; } = [];
    public Dictionary<string, Func<string?[], string?>> Answers { get; } = [];

    public static FakePlatform Install()
    {
        var platform = new FakePlatform();
        JavaClasses.Register(PlayerUtils.SdkMidLayerPath, platform);
        NativeInterface.Init();
        platform.Answers["logout"] = _ => Json(new { code = "0" });
        return platform;
    }

    public object? CallStatic(string method, object?[] args)
    {
        Calls.Add(method);
        var texts = args.Select(arg => arg as string).ToArray();
        if (!Answers.TryGetValue(method, out var answer) || answer(texts) is not { } text)
            return null;
        var route = texts[^1] ?? "";
        outbox.Add(
            route is "Check" or "Bind" ? ("onNativeCallback", route + ";" + text)
            // An unlink answers on the unified route, which its "action" names.
            : route is "unBind" ? ("UnifiedNativeCallback", text)
            : (route, text)
        );
        return null;
    }

    public void Deliver()
    {
        var sent = outbox.ToList();
        outbox.Clear();
        foreach (var (method, text) in sent)
            Messages.Send(NativeCallBack.NodeName, method, text);
    }

    public static string Json(object value) => JsonConvert.SerializeObject(value);

    public static string Login(string userId, string token = "t", string authorCode = "a", string snsId = "") =>
        Json(
            new
            {
                code = "0",
                result = Json(
                    new
                    {
                        result = new
                        {
                            userId,
                            token,
                            authorCode,
                            snsId,
                        },
                    }
                ),
            }
        );

    public static string Failure(string code) => Json(new { code, error = "failed " + code });
}
