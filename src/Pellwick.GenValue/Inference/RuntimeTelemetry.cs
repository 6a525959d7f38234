using System.Runtime.InteropServices;

namespace Pellwick.GenValue.Inference;

/// <summary>
/// ONNX Runtime reports to its makers unless this variable is set before it loads; its own switch comes too late for
/// the first event. Nothing may leave the player's machine unasked.
/// </summary>
internal static class RuntimeTelemetry
{
    const string Variable = "ORT_DISABLE_TELEMETRY";

    public static void SwitchOff()
    {
        if (Environment.GetEnvironmentVariable(Variable) == "1")
            return;

        // Outside Windows, .NET changes only its own copy of the environment.
        if (!OperatingSystem.IsWindows())
            SetNative(Variable, "1", overwrite: 1);
        Environment.SetEnvironmentVariable(Variable, "1");
    }

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetNative(string name, string value, int overwrite);
}
