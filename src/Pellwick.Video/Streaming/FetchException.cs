/*
 * Carries the kind of failure, by which ChunkFetcher picks its retry limit.
 */
namespace Pellwick.Video.Streaming;

internal enum FetchError
{
    Fatal,
    Recoverable,
}

internal sealed class FetchException(FetchError kind, string message) : Exception(message)
{
    public FetchError Kind => kind;
}
