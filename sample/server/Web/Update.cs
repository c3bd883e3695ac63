using System.Formats.Tar;
using System.IO.Compression;
using System.Security.Cryptography;

namespace SampleServer;

/// <summary>A folder as a gzipped tar archive. The same files give the same bytes, and so the same digest.</summary>
internal sealed class Update
{
    public Update(string folder)
    {
        var bytes = new MemoryStream();
        using (var tar = new TarWriter(new GZipStream(bytes, CompressionLevel.Optimal)))
        {
            foreach (string path in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order())
            {
                using var file = File.OpenRead(path);
                tar.WriteEntry(new UstarTarEntry(TarEntryType.RegularFile, Path.GetRelativePath(folder, path))
                {
                    DataStream = file,
                    ModificationTime = DateTimeOffset.UnixEpoch,
                });
            }
        }

        Archive = bytes.ToArray();
        Digest = Convert.ToHexStringLower(MD5.HashData(Archive));
    }

    public byte[] Archive { get; }

    /// <summary>MD5, because that is the digest that scripts can take of a file.</summary>
    public string Digest { get; }
}
