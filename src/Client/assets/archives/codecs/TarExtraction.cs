using System.Formats.Tar;
using Engine;

namespace QVFramework;

/// <summary>Unpacks tar archives. Links, and entries that would leave the destination, are skipped.</summary>
internal static class TarExtraction
{
    /// <summary>
    /// Unpacks a plain tar file, which fails before it writes anything if its files do not fit, or if its headers are
    /// damaged or cut short.
    /// </summary>
    public static void Extract(FileStream file, UnGzipInfo info)
    {
        var destination = new Destination(info.outPath);
        var lengths = TarInput.Lengths(file, out var fault);
        destination.Room.FitFiles(lengths, "the files of the archive");
        if (fault is not null)
            throw fault;
        file.Position = 0;
        Extract(file, file, destination, info);
    }

    /// <param name="file">The file that the archive comes from, whose position is the progress.</param>
    public static void Extract(Stream archive, FileStream file, UnGzipInfo info) =>
        Extract(archive, file, new Destination(info.outPath), info);

    private static void Extract(Stream archive, FileStream file, Destination destination, UnGzipInfo info)
    {
        var input = new TarInput(archive);
        using var reader = new TarReader(input);
        long fileSize = file.Length;
        for (; reader.GetNextEntry() is { } entry; input.EndEntry())
        {
            var data = entry.DataStream ?? Stream.Null;
            if (IsSparse(entry))
                throw new NotSupportedException($"{entry.Name} is a sparse file, which cannot be unpacked.");

            if (PathOf(entry, destination) is { } path)
            {
                if (entry.EntryType == TarEntryType.Directory || entry.Name.EndsWith('/'))
                {
                    Directory.CreateDirectory(path);
                }
                else
                {
                    info.state = InfoState._Progress;
                    destination.Room.Fit(Room.OnDisk(entry.Length), entry.Name);
                    destination.Write(path, entry.Name, output => Blocks.Copy(data, output, Report));
                }
            }

            // The reader would pass over unused bytes by itself, but without ever looking for a stop.
            Blocks.Copy(data, Stream.Null);
        }

        void Report(ArraySegment<byte> block, long copied) => info.SetProgress(fileSize, file.Position);
    }

    /// <summary>Where an entry goes; none if it is skipped.</summary>
    private static string? PathOf(TarEntry entry, Destination destination) =>
        entry.EntryType is TarEntryType.HardLink or TarEntryType.SymbolicLink or TarEntryType.GlobalExtendedAttributes
        || destination.PathOf(entry.Name) is not { } path
        || new FileInfo(path) is { Exists: true, IsReadOnly: true }
            ? null
            : path;

    // The reader would give such a file's map of holes as its contents.
    private static bool IsSparse(TarEntry entry) =>
        entry is PaxTarEntry { ExtendedAttributes.Keys: var keys }
        && keys.Any(static key => key.StartsWith("GNU.sparse.", StringComparison.Ordinal));
}
