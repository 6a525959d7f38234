/*
 * Generates a key stream in blocks of 64 bytes and XORs it with the data, so one routine serves
 * both directions. Enciphering puts the nonce in front of the result; deciphering cuts it off and
 * feeds it back in.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Pellwick.Core.Ciphers;

/// <summary>ChaCha20 (RFC 8439) from block 0; a random nonce leads each message.</summary>
internal sealed class M4Handler : IBinaryHandler
{
    const int BlockSize = 64;
    const int KeySize = 32;
    const int NonceSize = 12;
    const int KeyOffset = 16;
    const int CounterWord = 12;
    const int DoubleRounds = 10;

    public byte[] PreHandle(byte[] data, byte[] key) =>
        EncryptWithNonce(data, key, RandomNumberGenerator.GetBytes(NonceSize));

    public byte[] PostHandle(byte[] data, byte[] key) =>
        data.Length < NonceSize
            ? throw new ArgumentException("Invalid encrypted data length")
            : Apply(data.AsSpan(NonceSize), key, data.AsSpan(0, NonceSize));

    /// <summary>
    /// The nonce must be 12 bytes long, since that is how many deciphering splits off.
    /// </summary>
    public byte[] EncryptWithNonce(byte[] data, byte[] key, byte[] nonce) => [.. nonce, .. Apply(data, key, nonce)];

    static byte[] Apply(ReadOnlySpan<byte> data, byte[] key, ReadOnlySpan<byte> nonce)
    {
        Span<byte> block = stackalloc byte[BlockSize];
        "expand 32-byte k"u8.CopyTo(block);
        // Key bytes past the 32nd are not used; a shorter key leaves the rest of its space zero.
        key.AsSpan(0, Math.Min(key.Length, KeySize)).CopyTo(block[KeyOffset..]);
        nonce.CopyTo(block[^NonceSize..]);
        Span<uint> state = stackalloc uint[BlockSize / sizeof(uint)];
        for (var word = 0; word < state.Length; word++)
            state[word] = BinaryPrimitives.ReadUInt32LittleEndian(block[(word * sizeof(uint))..]);

        var output = data.ToArray();
        for (var i = 0; i < output.Length; i++)
        {
            if (i % BlockSize == 0)
            {
                // The block held the starting layout until the state was read from it; from here
                // on it holds key stream.
                WriteKeyStream(state, block);
                // Gives the next block a different stream.
                state[CounterWord]++;
            }
            output[i] ^= block[i % BlockSize];
        }
        return output;
    }

    static void WriteKeyStream(ReadOnlySpan<uint> state, Span<byte> block)
    {
        Span<uint> x = stackalloc uint[state.Length];
        state.CopyTo(x);
        for (var round = 0; round < DoubleRounds; round++)
        {
            for (var i = 0; i < 4; i++)
                QuarterRound(ref x[i], ref x[4 + i], ref x[8 + i], ref x[12 + i]);
            // The first loop mixes columns and this one diagonals: i = 1 takes words 1, 6, 11 and
            // 12.
            for (var i = 0; i < 4; i++)
                QuarterRound(ref x[i], ref x[4 + (i + 1) % 4], ref x[8 + (i + 2) % 4], ref x[12 + (i + 3) % 4]);
        }
        // Without adding the starting state, the rounds could be run backwards from the output to
        // the key.
        for (var word = 0; word < x.Length; word++)
            BinaryPrimitives.WriteUInt32LittleEndian(block[(word * sizeof(uint))..], x[word] + state[word]);
    }

    static void QuarterRound(ref uint a, ref uint b, ref uint c, ref uint d)
    {
        d = uint.RotateLeft(d ^ (a += b), 16);
        b = uint.RotateLeft(b ^ (c += d), 12);
        d = uint.RotateLeft(d ^ (a += b), 8);
        b = uint.RotateLeft(b ^ (c += d), 7);
    }
}
