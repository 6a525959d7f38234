namespace Pellwick.Sdk.Bridge;

/// <summary>
/// The one way into the platform library: every call names a static method of its entry class by the action and passes
/// texts or a listener. Answers of asynchronous actions come later through <see cref="NativeCallBack"/>.
/// </summary>
public static class PlayerUtils
{
    /// <summary>The full name of the library's entry class in this build.</summary>
    public const string SdkMidLayerPath = "pellwick.platform.PlatformEntry";

    static IJavaClass? sdkMidLayer;
    static Exception? unresolved;

    static PlayerUtils() =>
        GameLoop.Resetting += () =>
        {
            sdkMidLayer = null;
            unresolved = null;
        };

    /// <summary>
    /// Resolved at the first call of a run and kept for it. When the class is missing then, every call of the run fails
    /// and none reaches the library.
    /// </summary>
    static IJavaClass SdkMidLayer
    {
        get
        {
            if (sdkMidLayer is null && unresolved is null)
            {
                try
                {
                    sdkMidLayer = JavaClasses.Find(SdkMidLayerPath);
                }
                catch (TypeLoadException e)
                {
                    unresolved = e;
                }
            }
            return sdkMidLayer
                ?? throw new InvalidOperationException("The platform library could not be reached.", unresolved);
        }
    }

    public static void invokeWithNone(string sdkType) => Call("invokeWithNone: ", sdkType, [], true);

    public static void invokeWithParams(string sdkType, string? args, bool quiet = false) =>
        Call("invokeWithParams: ", sdkType, [args], !quiet);

    public static void invokeWithCallback(string sdkType, string? callbackId) =>
        Call("invokeWithCallback: ", sdkType, [callbackId], true);

    public static void invokeWithAll(string sdkType, string? args, string? callbackId, bool quiet = false) =>
        Call("invokeWithAll: ", sdkType, [args, callbackId], !quiet);

    public static void invokeWithTwoParams(string sdkType, string? argsOne, string? argsTwo) =>
        Call("invokeWithParams: ", sdkType, [argsOne, argsTwo], true);

    public static void invokeWithThreeParams(string sdkType, string? argsOne, string? argsTwo, string? argsThree) =>
        Call("invokeWithParams: ", sdkType, [argsOne, argsTwo, argsThree], true);

    /// <summary>
    /// For the analytics records, which come by the hundred: no line is written, so the game's log does not fill with
    /// them. A call that fails still throws.
    /// </summary>
    public static void invokeUnlogged(string sdkType, params string?[] args) => SdkMidLayer.CallStatic(sdkType, args);

    public static void invokeWithTwoCallback(string sdkType, string? callbackIdF, string? callbackIdS) =>
        Call("invokeWithTwoCallback: ", sdkType, [callbackIdF, callbackIdS], true);

    public static void invokeWithTwoParamOneCallback(
        string sdkType,
        string? argsOne,
        string? argsTwo,
        string? callbackId,
        bool quiet = false
    ) => Call("invokeWithTwoParamOneCallback: ", sdkType, [argsOne, argsTwo, callbackId], !quiet);

    public static void invokeWithAllFourCallback(
        string sdkType,
        string? args,
        string? callbackIdF,
        string? callbackIdS,
        string? callbackIdT,
        string? callbackIdFo
    ) =>
        Call("invokeWithAllFourCallback: ", sdkType, [args, callbackIdF, callbackIdS, callbackIdT, callbackIdFo], true);

    /// <summary>The listener is never written to the log.</summary>
    public static void invokeWithJavaObject(string sdkType, object callback)
    {
        Log.Info("invokeWithJavaObject: " + sdkType);
        SdkMidLayer.CallStatic(sdkType, [callback]);
    }

    public static void invokeWithJavaObject(string sdkType, string? args, object callback)
    {
        Log.Info("invokeWithParamsAndJavaObject: " + sdkType);
        SdkMidLayer.CallStatic(sdkType, [args, callback]);
    }

    public static string? invokeWithNoneReturn(string sdkType) =>
        (string?)Call("invokeWithNoneReturn: ", sdkType, [], true);

    public static string? invokeWithTwoReturn(string sdkType, string? argsOne, string? argsTwo) =>
        (string?)Call("invokeWithOneReturn: ", sdkType, [argsOne, argsTwo], true);

    public static object? invokeWithAllReturn(string sdkType, string? args, string? callbackId) =>
        Call("invokeWithAll: ", sdkType, [args, callbackId], true);

    /// <summary>
    /// Writes the line first, so that a call that fails is still seen. A call whose texts may carry a credential names
    /// the action only; its texts still go to the library whole.
    /// </summary>
    static object? Call(string prefix, string sdkType, string?[] args, bool writeArgs)
    {
        Log.Info(writeArgs ? prefix + sdkType + string.Concat(args.Select(arg => ": " + arg)) : prefix + sdkType);
        return SdkMidLayer.CallStatic(sdkType, args);
    }
}

/// <summary>The bridge's tagged log line.</summary>
public static class SdkLogger
{
    public const string Tag = "Gantrix";

    public static void Log(string message) => Engine.Log.Info($"[{Tag}] {message}");
}
