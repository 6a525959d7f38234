using System.Diagnostics;
using Pellwick.Dev.Checks;

namespace Pellwick.Dev.Tests.Driving;

public sealed class DriveTests
{
    [Fact]
    public async Task TheSameScriptAndSeedGiveTheSameStateAndPictureTwice()
    {
        var board = Path.Combine(CheckVerb.FindRepository(), "tests", "scenarios", "_to-board.drive");
        var script = $"include {board}\nuse-cell 4 4 3\nwait 2\nshot board.png 400\nstate\n";

        var runs = await Task.WhenAll(Drive(script), Drive(script));

        Assert.Equal(runs[0].Output, runs[1].Output);
        Assert.Equal(runs[0].Picture, runs[1].Picture);
    }

    // The tool runs from its own folder: this one also holds the tests, which it would take for part of the game.
    static string Tool
    {
        get
        {
            var tests = Path.GetDirectoryName(typeof(DriveTests).Assembly.Location)!;
            var configuration = Path.GetFileName(tests);
            return Path.Combine(tests, "..", "..", "Pellwick.Dev", configuration, "Pellwick.Dev.dll");
        }
    }

    static async Task<(string Output, byte[] Picture)> Drive(string script)
    {
        var folder = Directory.CreateTempSubdirectory("pellwick-drive-");
        try
        {
            var output = await Drive(script, folder.FullName);
            return (output, await File.ReadAllBytesAsync(Path.Combine(folder.FullName, "board.png")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Drives the script in that folder, which its pictures are saved in, and gives what it printed.</summary>
    internal static async Task<string> Drive(string script, string folder, params string[] options)
    {
        var (exitCode, output, errors) = await Run(script, folder, options);
        Assert.True(exitCode == 0, output + errors);
        return output;
    }

    /// <summary>Drives the script in that folder, and gives how it ended and what it printed, to each stream.</summary>
    internal static async Task<(int ExitCode, string Output, string Errors)> Run(
        string script,
        string folder,
        params string[] options
    )
    {
        using var drive = Process.Start(
            new ProcessStartInfo("dotnet", [Tool, "drive", "--seed", "7", .. options, "-"])
            {
                WorkingDirectory = folder,
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        await drive.StandardInput.WriteAsync(script);
        drive.StandardInput.Close();
        var errors = drive.StandardError.ReadToEndAsync();
        var output = await drive.StandardOutput.ReadToEndAsync();
        await drive.WaitForExitAsync();
        return (drive.ExitCode, output, await errors);
    }
}
