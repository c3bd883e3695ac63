using ICSharpCode.SharpZipLib.Checksum;
using ICSharpCode.SharpZipLib.Zip;

namespace QVFramework;

/// <summary>What the two readers of zips do alike.</summary>
internal static class ZipReading
{
    public static IEnumerable<ZipEntry> Files(this ZipFile zip) => zip.Cast<ZipEntry>().Where(entry => entry.IsFile);

    /// <summary>Unpacks an entry under a name, unless that would leave the destination.</summary>
    public static void Extract(this ZipFile zip, ZipEntry entry, Destination destination, string name)
    {
        if (destination.PathOf(name) is { } path)
            destination.Write(path, name, output => zip.Copy(entry, output));
    }

    /// <summary>Copies an entry's bytes, and checks them against its size and checksum. The codec does not.</summary>
    public static void Copy(this ZipFile zip, ZipEntry entry, Stream output)
    {
        using var contents = zip.GetInputStream(entry);
        var checksum = new Crc32();
        long size = Blocks.Copy(contents, output, (block, copied) =>
            checksum.Update(copied <= entry.Size ? block : throw Damaged()));
        // An entry under AES has an authentication code in place of a checksum, and that the codec does check.
        if (size != entry.Size || (entry.AESKeySize == 0 && checksum.Value != entry.Crc))
            throw Damaged();

        ZipException Damaged() => new($"{entry.Name} is damaged, or the password is wrong.");
    }
}
