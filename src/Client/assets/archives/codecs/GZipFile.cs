using System.IO.Compression;
using Engine;
using QVFramework;

/// <summary>Unpacks gzip files and gzipped tar archives. One that is cut short or damaged is an error.</summary>
public static class GZipFile
{
    /// <summary>Unpacks a file on the calling thread. A failure leaves an older destination as it was.</summary>
    /// <param name="progressDelegate">
    /// Receives the packed length and the bytes written after each block, and at the end the packed length twice.
    /// </param>
    public static void DeCompress(string inpath, string outpath, ProgressDelegate? progressDelegate) =>
        unpack(new FileChangeInfo(inpath, outpath, progressDelegate));

    /// <summary>Starts a worker that unpacks a file. A failure is logged.</summary>
    public static Worker DeCompressAsync(string inpath, string outpath, ProgressDelegate? progressDelegate) =>
        new(() => DeCompress(inpath, outpath, progressDelegate));

    /// <summary>Starts a worker that unpacks a file, and keeps the record up to date.</summary>
    public static Worker DeCompressAsync(UnGzipInfo info) =>
        new(() => info.run(() => DeCompress(info.inPath, info.outPath, info.SetProgress)));

    /// <summary>Starts a worker that unpacks a tar archive into a folder, and keeps the record up to date.</summary>
    public static Worker UnGzipAsync(UnGzipInfo info) =>
        new(() => info.run(() => read(info.inPath, (file, unpacked) =>
        {
            TarExtraction.Extract(unpacked, file, info);
            // The checksum of the whole comes after the archive's end mark.
            Blocks.Copy(unpacked, Stream.Null);
        })));

    private static void unpack(FileChangeInfo change) => read(change.inpath, (file, unpacked) =>
    {
        var progress = new CodeProgress(change.progressDelegate);
        long fileSize = file.Length;
        AtomicFile.Write(change.outpath, output => Blocks.Copy(
            unpacked,
            Room.Guarded(output, Path.GetFileName(change.outpath)),
            (_, written) => progress.SetProgressPercent(fileSize, written)));
        progress.SetProgressPercent(fileSize, fileSize);
    });

    private static void read(string path, Action<FileStream, Stream> use)
    {
        using var file = Blocks.OpenRead(path);
        if (file.Length == 0)
            throw new InvalidDataException("The file is empty.");

        // It is the switch UseStrictValidation, in Directory.Build.props, that makes a stream cut short an error.
        using var unpacked = new GZipStream(file, CompressionMode.Decompress);
        use(file, unpacked);
    }
}
