using System.IO.Compression;

namespace Engine;

/// <summary>
/// Reads files by address: a plain path, or "PACKAGE!assets/..." for a file in a folder or a zip package.
/// </summary>
public static class PackageFiles
{
    /// <summary>The folder of a package that holds its files.</summary>
    internal const string Root = "assets";

    private const string Separator = $"!{Root}/";

    /// <summary>The address of a file, given by its path below "assets/", in a package.</summary>
    public static string AddressOf(string package, string path) => package + Separator + path;

    /// <summary>
    /// The file's bytes; null if there is none, or the address climbs out of its package. Any thread may read.
    /// </summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">The package is a damaged zip.</exception>
    public static byte[]? Read(string address) => Find(address, File.ReadAllBytes, static (package, name) =>
    {
        using var zip = ZipFile.OpenRead(package);
        return zip.ReadEntry(name);
    });

    /// <summary>
    /// The file, open for reading, so that it need not be held whole; null where <see cref="Read"/> gives null.
    /// </summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">The package is a damaged zip, which reading may also find.</exception>
    public static Stream? Open(string address) => Find<Stream>(address, File.OpenRead, static (package, name) =>
    {
        var zip = ZipFile.OpenRead(package);
        if (zip.GetEntry(name) is { } entry)
            return new EntryStream(zip, entry);
        zip.Dispose();
        return null;
    });

    /// <summary>A relative path with its dots resolved, or null if it climbs above where it begins.</summary>
    public static string? Inside(string path)
    {
        List<string> names = [];
        foreach (string name in path.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (name is not ("." or ".."))
                names.Add(name);
            else if (name is ".." && names.Count == 0)
                return null;
            else if (name is "..")
                names.RemoveAt(names.Count - 1);
        }

        return string.Join('/', names);
    }

    private static T? Find<T>(string address, Func<string, T> inFile, Func<string, string, T?> inZip)
        where T : class
    {
        if (File.Exists(address))
            return inFile(address);

        int split = address.IndexOf(Separator, StringComparison.Ordinal);
        if (split < 0 || Inside(address[(split + Separator.Length)..]) is not { } path)
            return null;

        string package = address[..split];
        if (!File.Exists(package))
            return Directory.Exists(package) ? Find(Path.Join(package, Root, path), inFile, inZip) : null;

        return inZip(package, $"{Root}/{path}");
    }

    /// <summary>An entry's contents, which keep their zip open and check that they are as long as it says.</summary>
    private sealed class EntryStream(ZipArchive zip, ZipArchiveEntry entry) : Stream
    {
        private readonly Stream contents = entry.Open();
        private long position;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => entry.Length;

        public override long Position
        {
            get => position;
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            int read = contents.Read(buffer);
            position += read;
            if (read == 0 && buffer.Length > 0 && position != entry.Length)
                throw new InvalidDataException($"{entry.FullName} is cut short.");
            return read;
        }

        public override void Flush() { }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                contents.Dispose();
                zip.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
