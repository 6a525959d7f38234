using Pellwick.Dev.Checks;

namespace Pellwick.Dev.Tests.Driving;

/// <summary>A test that drives the game through a script in a folder of its own, which holds what it pictures.</summary>
public abstract class DrivenTest : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("pellwick-driven-");

    protected static string Scenario(string name) =>
        Path.Combine(CheckVerb.FindRepository(), "tests", "scenarios", name);

    protected string InFolder(params string[] parts) => Path.Combine([folder.FullName, .. parts]);

    protected Task<string> Drive(string script, params string[] options) =>
        DriveTests.Drive(script, folder.FullName, options);

    /// <summary>Drives the script as <see cref="Drive"/> does, for a run that may fail.</summary>
    protected Task<(int ExitCode, string Output, string Errors)> Run(string script, params string[] options) =>
        DriveTests.Run(script, folder.FullName, options);

    public void Dispose()
    {
        folder.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }
}
