/*
 * Writes a tree of nodes as bytes and reads it back. The file name comes first, once, and then
 * each node as its line, a shape byte and its contents, with children nested in place. Both
 * directions recurse in the same order, so a change to one needs the same change in the other.
 * Reading goes through BinaryContent, which turns damage into one kind of error.
 */
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The form in which a package holds a YAML file: quick to read, and still knowing its file and lines.
/// </summary>
internal static class CompiledDocument
{
    /// <summary>
    /// The numbers behind these names are what is stored, so reordering them would make existing
    /// bytes read as other shapes.
    /// </summary>
    private enum Shape : byte { Plain, Quoted, List, Map }

    public static byte[] Write(DataNode root)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write(root.File);
        Write(writer, root);
        return bytes.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are not a compiled document.</exception>
    public static DataNode Read(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        return BinaryContent.Read(() => Read(reader, reader.ReadString()));
    }

    private static void Write(BinaryWriter writer, DataNode node)
    {
        writer.Write7BitEncodedInt(node.Line);
        switch (node)
        {
            case DataScalar scalar:
                writer.Write((byte)(scalar.IsQuoted ? Shape.Quoted : Shape.Plain));
                writer.Write(scalar.Text);
                break;
            case DataList list:
                writer.Write((byte)Shape.List);
                writer.WriteList(list.Items, item => Write(writer, item));
                break;
            case DataMap map:
                writer.Write((byte)Shape.Map);
                writer.WriteList(map.Entries, entry =>
                {
                    Write(writer, entry.Key);
                    Write(writer, entry.Value);
                });
                break;
        }
    }

    private static DataNode Read(BinaryReader reader, string file)
    {
        // Damaged bytes can nest very deep. This throws an exception that BinaryContent.Read turns
        // into InvalidDataException, where a stack overflow would end the process.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        int line = reader.Read7BitEncodedInt();
        return (Shape)reader.ReadByte() switch
        {
            Shape.Plain => new DataScalar(file, line, reader.ReadString()),
            Shape.Quoted => new DataScalar(file, line, reader.ReadString(), isQuoted: true),
            Shape.List => new DataList(file, line, reader.ReadList(() => Read(reader, file))),
            Shape.Map => new DataMap(file, line, reader.ReadList(() => ReadEntry(reader, file))),
            _ => throw new FormatException(),
        };
    }

    /// <summary>
    /// Arguments are evaluated left to right, so the key is read before the value, as Write puts
    /// them.
    /// </summary>
    private static DataEntry ReadEntry(BinaryReader reader, string file) =>
        new(Read(reader, file) as DataScalar ?? throw new FormatException(), Read(reader, file));
}
