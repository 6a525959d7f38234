using System.Text;
using Pellwick.Core.Ciphers;

namespace Pellwick.Core.Persistence;

/// <summary>The envelope of a storage file: enciphered content, with the method and key that open it.</summary>
[MessagePackObject]
internal sealed class LogData
{
    /// <summary>How often the file has been written.</summary>
    [Key(0)]
    public int Version { get; set; }

    /// <summary>Of the deciphered content, so that it vouches for method and key too. A file without one is taken on trust.</summary>
    [Key(1)]
    public string? Md5 { get; set; }

    [Key(2)]
    public byte[]? Content { get; set; }

    [Key(3)]
    public int Flag { get; set; } = (int)BinaryHandler.HandleMethod.M1;

    [Key(4)]
    public string? Extra { get; set; } = CoreSettings.StorageKey;

    /// <summary>Of a change file: the version of the main file that its changes lie over. 0 in older files.</summary>
    [Key(5)]
    public int MainVersion { get; set; }

    byte[] CipherKey => Encoding.UTF8.GetBytes(Extra ?? "");

    public void SerializeContent<T>(T content)
    {
        var plain = MessagePackSerializer.Serialize(content);
        Content = BinaryHandler.PreHandle(plain, CipherKey, Flag);
        Md5 = Md5Helper.Md5FromBytes(plain);
    }

    /// <summary>Throws if the content is damaged.</summary>
    public T DeserializeContent<T>()
    {
        var plain = BinaryHandler.PostHandle(Content, CipherKey, Flag);
        if (Md5 is not null && Md5 != Md5Helper.Md5FromBytes(plain))
            throw new InvalidDataException("The content does not match its digest.");

        return MessagePackSerializer.Deserialize<T>(plain) ?? throw new InvalidDataException("The content is empty.");
    }
}
