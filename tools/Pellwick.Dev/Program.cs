/*
 * Runs the tool's command line: collects the verbs found by attribute under one root command,
 * invokes the one asked for and returns its exit code.
 */
using System.CommandLine;
using System.Globalization;
using Pellwick.Desktop;
using Pellwick.Dev;
using Pellwick.Dev.Running;

// Set first, so that numbers parse and print alike under any system locale, on later threads too.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

// With default settings the game stays on this machine; whatever reaches further fails the run.
using var outside = new Pellwick.Dev.Proof.OutsideConnections();
var root = new RootCommand("The developer's tool for Pellwick.");
RunOptions.AddTo(root);
foreach (var (method, _) in Discovery.MethodsWith<VerbAttribute>())
    root.Add((Command)method.Call()!);

try
{
    // With the default handler off, exceptions reach the catch below.
    return root.Parse(args).Invoke(new() { EnableDefaultExceptionHandler = false });
}
catch (Exception e)
    when (e
            is DataDirectoryException
                or NoDisplayException
                or Pellwick.Dev.Driving.ScriptException
                or FileNotFoundException
                or DirectoryNotFoundException
    )
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
