using System.Buffers;
using System.Collections;

namespace Pellwick.Core.Configuration.Format;

/// <summary>
/// Tables to MessagePack and back. It walks the schema, because hundreds of generated formatters would cost more to
/// compile, at every build and every launch, than they could save on tables this small.
/// </summary>
public static class TableCodec
{
    /// <param name="table">One record, or a list of them.</param>
    public static byte[] Encode(object table)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        Write(ref writer, table);
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <returns>The record or the array of rows; null, with an error logged, when the bytes are not this table.</returns>
    public static object? Decode(TableSchema schema, byte[] bytes)
    {
        try
        {
            var reader = new MessagePackReader(bytes);
            return Read(ref reader, schema.IsMain ? schema.Type : schema.Type.MakeArrayType());
        }
        catch (Exception e) when (e is MessagePackSerializationException or EndOfStreamException or OverflowException)
        {
            LogHelper.LogError("MessagePack反序列化失败", extraParam: $"{schema.Key}: {e.Message}");
            return null;
        }
    }

    static void Write(ref MessagePackWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNil();
                break;
            case string text:
                writer.Write(text);
                break;
            case int or Enum:
                writer.Write((int)value);
                break;
            case float number:
                writer.Write(number);
                break;
            case bool flag:
                writer.Write(flag);
                break;
            case IList list:
                writer.WriteArrayHeader(list.Count);
                foreach (var item in list)
                    Write(ref writer, item);
                break;
            default:
                var columns = TableSchema.Of(value.GetType()).Columns;
                var elements = new object?[columns[^1].Element + 1];
                foreach (var column in columns)
                    elements[column.Element] = column.Property.GetValue(value);
                Write(ref writer, elements);
                break;
        }
    }

    static object? Read(ref MessagePackReader reader, Type type)
    {
        if (reader.TryReadNil())
            return null;
        if (type == typeof(string))
            return reader.ReadString();
        if (type == typeof(int))
            return reader.ReadInt32();
        if (type == typeof(float))
            return reader.ReadSingle();
        if (type == typeof(bool))
            return reader.ReadBoolean();
        if (type.IsEnum)
            return Enum.ToObject(type, reader.ReadInt32());
        if (type == typeof(List<string>))
            return new List<string>((string[])Read(ref reader, typeof(string[]))!);
        if (!type.IsArray)
            return ReadRecord(ref reader, TableSchema.Of(type));

        var itemType = type.GetElementType()!;
        var array = Array.CreateInstance(itemType, reader.ReadArrayHeader());
        for (var i = 0; i < array.Length; i++)
            array.SetValue(Read(ref reader, itemType), i);
        return array;
    }

    /// <summary>Unknown elements are skipped; a column that is nil or missing keeps its default.</summary>
    static object ReadRecord(ref MessagePackReader reader, TableSchema schema)
    {
        var (record, columns) = (schema.NewRecord(), schema.Columns);
        for (int element = 0, next = 0, count = reader.ReadArrayHeader(); element < count; element++)
        {
            if (next == columns.Count || columns[next].Element != element)
            {
                reader.Skip();
                continue;
            }
            var column = columns[next++];
            if (Read(ref reader, column.Type) is { } value)
                column.Field.SetValue(record, value);
        }
        return record;
    }
}
