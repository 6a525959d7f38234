using System.Globalization;
using Pellwick.Backend;

namespace Pellwick.SecondProcess;

/// <summary>
/// The other process of the tests of files that processes share, as two games share a back end's folder: does what its
/// verb says, and writes "ready" on its output once it is under way, so that the test knows when to act.
/// </summary>
internal static class Program
{
    const string Ready = "ready";
    const int Misused = 2;

    static int Main(string[] arguments)
    {
        switch (arguments)
        {
            case ["hold", var folder]:
                Hold(folder);
                return 0;
            case ["count", var folder, var file, var times]:
                Count(folder, file, int.Parse(times, CultureInfo.InvariantCulture));
                return 0;
            case ["write", var file, var size]:
                Write(file, int.Parse(size, CultureInfo.InvariantCulture));
                return 0;
            default:
                Console.Error.WriteLine(
                    "usage: hold FOLDER (until input closes) | count FOLDER FILE TIMES | write FILE SIZE (until killed)"
                );
                return Misused;
        }
    }

    /// <summary>Holds the folder's lock until the standard input closes, or the process is killed.</summary>
    static void Hold(string folder)
    {
        using (FolderLock.For(folder).Hold())
        {
            Console.WriteLine(Ready);
            Console.In.ReadToEnd();
        }
    }

    /// <summary>Adds one to the number in the file so many times, each in the folder's turn, by a plain read and write.</summary>
    static void Count(string folder, string file, int times)
    {
        Console.WriteLine(Ready);
        for (var count = 0; count < times; count++)
            using (FolderLock.For(folder).Hold())
            {
                var next = File.Exists(file) ? int.Parse(File.ReadAllText(file), CultureInfo.InvariantCulture) + 1 : 1;
                AtomicFile.Write(file, next.ToString(CultureInfo.InvariantCulture));
            }
    }

    /// <summary>Writes the file whole over and over, each time all of one byte, until killed.</summary>
    static void Write(string file, int size)
    {
        for (var round = 0; ; round++)
        {
            AtomicFile.Write(file, Enumerable.Repeat((byte)round, size).ToArray());
            if (round == 0)
                Console.WriteLine(Ready);
        }
    }
}
