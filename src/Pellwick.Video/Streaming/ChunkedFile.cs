namespace Pellwick.Video.Streaming;

/// <summary>A file on a server, tail included, as it is cut into chunks.</summary>
internal sealed record ChunkedFile(string Url, long Size, string VersionTag, int ChunkSize)
{
    public int ChunkCount => (int)((Size + ChunkSize - 1) / ChunkSize);

    public long StartOf(int chunk) => (long)chunk * ChunkSize;

    public int SizeOf(int chunk) => (int)Math.Min(ChunkSize, Size - StartOf(chunk));

    public int ChunkAt(long position) => (int)(position / ChunkSize);
}
