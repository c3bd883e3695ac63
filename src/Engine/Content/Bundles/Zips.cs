using System.IO.Compression;

namespace Engine;

/// <summary>What bundles and packages, both being zips, do alike.</summary>
internal static class Zips
{
    /// <summary>Adds an entry that does not record when it was written.</summary>
    public static void AddReproducibly(this ZipArchive zip, string name, CompressionLevel level, Action<Stream> write)
    {
        var entry = zip.CreateEntry(name, level);
        entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using var contents = entry.Open();
        write(contents);
    }

    /// <summary>The bytes of an entry, or null if there is none of that name.</summary>
    /// <exception cref="InvalidDataException">The zip is damaged.</exception>
    public static byte[]? ReadEntry(this ZipArchive zip, string name)
    {
        if (zip.GetEntry(name) is not { } entry)
            return null;

        // The length is the zip's own claim, so memory is only taken as the bytes arrive.
        using var contents = entry.Open();
        byte[] bytes = contents.ReadToEnd();
        return bytes.Length == entry.Length ? bytes : throw new InvalidDataException($"{name} is cut short.");
    }
}
