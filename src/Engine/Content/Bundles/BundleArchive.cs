using System.IO.Compression;

namespace Engine;

/// <summary>
/// The file of a bundle: a zip with an index. The index has the bundle's name and, for each asset file, its path, the
/// checksums of its bytes and of its document, and the files that it needs. The zip is kept in memory, still
/// compressed, so the file on disk may be replaced while the bundle is loaded.
/// </summary>
internal sealed class BundleArchive
{
    private const string Mark = "qvclient bundle 1";
    private const string IndexEntry = "index";
    private const string BytesFolder = "files/";
    private const string DocumentFolder = "documents/";

    private readonly ZipArchive zip;
    private readonly byte[] index;

    /// <exception cref="InvalidDataException">The bytes are not a bundle.</exception>
    public BundleArchive(byte[] bytes)
    {
        zip = new ZipArchive(new MemoryStream(bytes));
        index = ReadEntry(IndexEntry);
        var reader = new BinaryReader(new MemoryStream(index));
        Name = BinaryContent.Read(
            () => reader.ReadString() == Mark ? reader.ReadString() : throw new FormatException());
        Files = BinaryContent.Read(() => reader.ReadList(() => ReadFile(reader)));
    }

    public string Name { get; }

    public AssetFile[] Files { get; }

    public static byte[] Write(string name, IReadOnlyCollection<AssetFile> files)
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var index = new MemoryStream();
            using var writer = new BinaryWriter(index);
            writer.Write(Mark);
            writer.Write(name);
            writer.WriteList(files, file => WriteFile(zip, writer, file));
            zip.AddReproducibly(IndexEntry, CompressionLevel.Optimal, index.WriteTo);
        }

        return bytes.ToArray();
    }

    public bool HasSameContents(BundleArchive other) => index.AsSpan().SequenceEqual(other.index);

    private static void WriteFile(ZipArchive zip, BinaryWriter index, AssetFile file)
    {
        var data = file.Read();
        index.Write(file.Path);
        WritePart(BytesFolder, data.Bytes);
        WritePart(DocumentFolder, data.Document is { } document ? CompiledDocument.Write(document) : null);
        index.WriteList(file.Needs, need =>
        {
            index.Write(need.Bundle);
            index.Write(need.Path);
        });

        void WritePart(string folder, byte[]? bytes)
        {
            index.Write(bytes is not null);
            if (bytes is null)
                return;

            index.Write(Checksum.Of(bytes));
            zip.AddReproducibly(folder + file.Path, CompressionLevel.Optimal, entry => entry.Write(bytes));
        }
    }

    private AssetFile ReadFile(BinaryReader reader)
    {
        string path = reader.ReadString();
        uint? bytesSum = reader.ReadBoolean() ? reader.ReadUInt32() : null;
        uint? documentSum = reader.ReadBoolean() ? reader.ReadUInt32() : null;
        var needs = reader.ReadList(() => new AssetAddress(reader.ReadString(), reader.ReadString()));
        return new AssetFile(path, $"{Name}:{path}", Read) { Needs = [.. needs] };

        AssetData Read() => new(
            ReadPart(BytesFolder + path, bytesSum),
            ReadPart(DocumentFolder + path, documentSum) is { } document ? CompiledDocument.Read(document) : null);
    }

    /// <summary>The class library does not check a zip's own checksums.</summary>
    private byte[]? ReadPart(string entry, uint? checksum)
    {
        if (checksum is null)
            return null;

        try
        {
            byte[] bytes = ReadEntry(entry);
            return Checksum.Of(bytes) == checksum ? bytes : throw new InvalidDataException();
        }
        catch (InvalidDataException)
        {
            throw new InvalidDataException("The bundle is damaged here. Pack or download it again.");
        }
    }

    private byte[] ReadEntry(string name)
    {
        lock (zip)
            return zip.ReadEntry(name) ?? throw new InvalidDataException();
    }
}
