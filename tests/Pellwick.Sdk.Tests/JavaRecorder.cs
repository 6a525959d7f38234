using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Sdk.Tests;

/// <summary>Stands for the library's entry class: notes each call and answers "Returned"; the methods in "Failing" throw.</summary>
internal sealed class JavaRecorder : IJavaClass
{
    public List<(string Method, object?[] Args)> Calls { get; } = [];

    public string? Returned { get; set; }

    public HashSet<string> Failing { get; } = ["missing"];

    public static JavaRecorder Install()
    {
        var recorder = new JavaRecorder();
        JavaClasses.Register(PlayerUtils.SdkMidLayerPath, recorder);
        return recorder;
    }

    public object? CallStatic(string method, object?[] args)
    {
        if (Failing.Contains(method))
            throw new MissingMethodException(method);
        Calls.Add((method, args));
        return Returned;
    }
}
