using System.Text;
using Engine;
using ICSharpCode.SharpZipLib.Zip;
using QVFramework;

/// <summary>Makes and reads whole zips on the calling thread. An empty password is none.</summary>
public static class ZipUtils
{
    /// <summary>
    /// Zips everything in and below a folder, replacing any file at <paramref name="outPathname"/>. A zip that would
    /// take the disk's reserve fails, and leaves no file there.
    /// </summary>
    public static void CreateZipFile(string folderName, string outPathname, string? password, int compressLevel)
    {
        folderName = folderName.Replace('\\', '/');
        File.Delete(outPathname);
        // Listed first, in case the zip itself is made inside the folder.
        string[] paths = [.. filesBelow(folderName).Where(path => !path.Contains(".DS_Store"))];
        AtomicFile.Write(outPathname, output =>
        {
            var sink = Room.Guarded(output, Path.GetFileName(outPathname));
            using var zip = new ZipOutputStream(sink) { Password = password };
            zip.SetLevel(compressLevel);
            foreach (string path in paths)
            {
                using var file = File.OpenRead(path);
                zip.PutNextEntry(new ZipEntry(ZipEntry.CleanName(Path.GetRelativePath(folderName, path)))
                {
                    DateTime = DateTime.MaxValue,
                    IsUnicodeText = true,
                    Size = file.Length,
                });
                Blocks.Copy(file, zip);
                zip.CloseEntry();
            }
        });
    }

    /// <summary>
    /// The bytes of one entry, which may be no longer than a web request keeps. A failure is logged, and gives none.
    /// </summary>
    public static byte[]? loadFilefromZip(string zipFileName, string fileName, string? pass)
    {
        byte[]? bytes = null;
        read(zipFileName, pass, zip =>
        {
            var entry = zip.Files(static entry => entry.Name).Find(file => file.Name == fileName).Entry
                ?? throw new ZipException($"can't find file in zip: {fileName}");
            // Held whole, the entry may be no longer than an answer from a server: a few bytes of zip can claim more.
            long limit = WebLimits.Current.Body;
            if (entry.Size > limit)
                throw new ZipException($"{fileName} is longer than the limit of {limit} bytes.");
            using var contents = new MemoryStream((int)Math.Max(entry.Size, 0));
            zip.Copy(entry, contents);
            bytes = contents.ToArray();
        });
        return bytes;
    }

    /// <summary>The UTF-8 text of one entry. A failure is logged, and gives none.</summary>
    public static string? loadTxtFilefromZip(string zipFileName, string fileName, string? pass) =>
        loadFilefromZip(zipFileName, fileName, pass) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>Opens the file at a path, or else at that path in the persistent data folder.</summary>
    public static Stream GetZipFileStream(string zipFileName) =>
        File.Exists(zipFileName) ? File.OpenRead(zipFileName)
        : $"{Application.PersistentDataPath}/{zipFileName}" is var path && File.Exists(path) ? File.OpenRead(path)
        : throw new FileNotFoundException("zip file not found:" + zipFileName);

    /// <summary>
    /// Unpacks every file into a folder. A failure is logged; a zip whose files cannot be listed writes none.
    /// </summary>
    public static void ExtractZipFile(string zipFileName, string outFolder, string? password) =>
        read(zipFileName, password, zip =>
        {
            var files = zip.Files(static entry => entry.Name);
            var destination = new Destination(outFolder);
            destination.Room.FitFiles(files.Select(static file => file.Entry.Size), "the files of the zip");
            foreach (var (entry, name) in files)
                zip.Extract(entry, destination, name);
        });

    private static IEnumerable<string> filesBelow(string folder) =>
        Directory.GetFiles(folder).Concat(Directory.GetDirectories(folder).SelectMany(filesBelow));

    private static void read(string zipFileName, string? password, Action<ZipFile> use)
    {
        try
        {
            using var file = GetZipFileStream(zipFileName);
            using var zip = new ZipFile(file) { Password = password };
            use(zip);
        }
        catch (Exception error)
        {
            Log.Error($"{zipFileName}: {error.Message}");
        }
    }
}
