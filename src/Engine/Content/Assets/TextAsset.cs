namespace Engine;

/// <summary>A file of a bundle as it was written: text, a table, a script or any other bytes.</summary>
public sealed class TextAsset : EngineObject
{
    internal TextAsset(byte[] bytes) => Bytes = bytes;

    /// <summary>The file's bytes.</summary>
    public byte[] Bytes { get; }

    /// <summary>The file's text. It is read as UTF-8 unless it begins with the mark of another encoding.</summary>
    public string Text => field ??= Decode(Bytes);

    internal static string Decode(byte[] bytes) => new StreamReader(new MemoryStream(bytes)).ReadToEnd();
}
