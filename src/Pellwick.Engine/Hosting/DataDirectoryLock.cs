namespace Pellwick.Engine.Hosting;

public sealed class DataDirectoryException(string message, Exception cause) : Exception(message, cause);

/// <summary>Keeps a second game off the same saves. The system lets go of it when the process ends, however it ends.</summary>
internal sealed class DataDirectoryLock : IDisposable
{
    readonly FileStream file;

    public DataDirectoryLock(string directory)
    {
        var path = Path.Combine(directory, ".lock");
        try
        {
            Directory.CreateDirectory(directory);
            file = new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (File.Exists(path))
        {
            throw new DataDirectoryException(
                $"Pellwick is already running with the saves in {directory}. Close it first.",
                e
            );
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataDirectoryException($"Pellwick cannot keep its saves in {directory}: {e.Message}", e);
        }
    }

    public void Dispose() => file.Dispose();
}
