using Pellwick.Sdk;

namespace Pellwick.Sdk.Tests;

/// <summary>Stands for the library's entry class: notes each call, answers "Returned", and knows no method "missing".</summary>
internal sealed class JavaRecorder : IJavaClass
{
    public List<(string Method, object?[] Args)> Calls { get; } = [];

    public string? Returned { get; set; }

    public static JavaRecorder Install()
    {
        var recorder = new JavaRecorder();
        JavaClasses.Register(PlayerUtils.SdkMidLayerPath, recorder);
        return recorder;
    }

    public object? CallStatic(string method, object?[] args)
    {
        if (method == "missing")
            throw new MissingMethodException(method);
        Calls.Add((method, args));
        return Returned;
    }
}
