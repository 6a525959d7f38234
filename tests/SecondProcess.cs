using System.Diagnostics;
using System.Reflection;
using System.Text;

/// <summary>
/// A run of the tests' other process (tests/Pellwick.SecondProcess), doing what its verb says. Given back once it says
/// it is under way; ended by closing its input, by a kill, or on its own. Disposing it kills what still runs.
/// </summary>
internal sealed class SecondProcess : IDisposable
{
    const string ReadyLine = "ready";

    /// <summary>Real time that it may take to start, or to end once told: long, for a busy machine.</summary>
    static readonly TimeSpan patience = TimeSpan.FromSeconds(60);

    readonly Process process;
    readonly string command;
    readonly StringBuilder said = new();
    readonly TaskCompletionSource<bool> ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    SecondProcess(string[] arguments)
    {
        command = string.Join(' ', arguments);
        var info = new ProcessStartInfo("dotnet", [Program, .. arguments])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, line) =>
        {
            Note(line.Data);
            if (line.Data is null or ReadyLine)
                ready.TrySetResult(line.Data is not null);
        };
        process.ErrorDataReceived += (_, line) => Note(line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The program, where the build of the test project put it beside its own output.</summary>
    static string Program =>
        typeof(SecondProcess)
            .Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(data => data.Key == nameof(SecondProcess))
            .Value!;

    /// <summary>Starts "VERB ARGUMENTS…" and waits until it is under way; throws, with what it said, if it ends first.</summary>
    public static SecondProcess Start(params string[] arguments)
    {
        var started = new SecondProcess(arguments);
        if (started.ready.Task.Wait(patience) && started.ready.Task.Result)
            return started;
        started.Dispose();
        throw new InvalidOperationException($"\"{started.command}\" was never under way. It said:\n{started.Output}");
    }

    public bool HasExited => process.HasExited;

    /// <summary>Everything it wrote to its output and its errors so far.</summary>
    public string Output
    {
        get
        {
            lock (said)
                return said.ToString();
        }
    }

    public void CloseInput() => process.StandardInput.Close();

    /// <summary>Kills it outright, with no chance to tidy up, and waits until it is gone.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>Its exit code, once it has ended on its own; throws if it takes too long.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(patience))
            throw new TimeoutException($"\"{command}\" did not end. It said:\n{Output}");
        // Until the output read to its end.
        process.WaitForExit();
        return process.ExitCode;
    }

    void Note(string? line)
    {
        if (line is not null)
            lock (said)
                said.AppendLine(line);
    }

    public void Dispose()
    {
        if (!process.HasExited)
            Kill();
        process.Dispose();
    }
}
