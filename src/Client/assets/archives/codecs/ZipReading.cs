using ICSharpCode.SharpZipLib.Checksum;
using ICSharpCode.SharpZipLib.Zip;

namespace QVFramework;

/// <summary>What the two readers of zips do alike.</summary>
internal static class ZipReading
{
    /// <summary>
    /// The files, in the zip's order, under the names that <paramref name="nameOf"/> gives them; one that it gives no
    /// name is left out. Two of one name are a fault: which of them a reader picks differs from one tool to the next.
    /// </summary>
    public static List<(ZipEntry Entry, string Name)> Files(this ZipFile zip, Func<ZipEntry, string?> nameOf)
    {
        List<(ZipEntry, string)> files = [];
        HashSet<string> names = [];
        foreach (var entry in zip.Cast<ZipEntry>().Where(static entry => entry.IsFile))
        {
            if (nameOf(entry) is not { } name)
                continue;
            if (!names.Add(name))
                throw new ZipException($"It holds two files named {name}. Make the zip again with one.");
            files.Add((entry, name));
        }

        return files;
    }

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
