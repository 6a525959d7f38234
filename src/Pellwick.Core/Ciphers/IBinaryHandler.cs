namespace Pellwick.Core.Ciphers;

/// <summary>A reversible transformation of bytes. Handlers keep no state between calls and never change their input.</summary>
internal interface IBinaryHandler
{
    byte[] PreHandle(byte[] data, byte[] key);

    /// <summary>A plain stream cipher is its own inverse.</summary>
    byte[] PostHandle(byte[] data, byte[] key) => PreHandle(data, key);
}
