using Scripting;

namespace QVFramework;

/// <summary>The base of archivers that pack one file into one other. Its own four operations do nothing.</summary>
[ScriptClass(New = true)]
public class QVZipArchiver : Archiver<QVZipArchiver.ProgressCallback, QVZipArchiver.FinishCallback>
{
    /// <summary>Receives the bytes written, and the bytes read (when unpacking, the whole length).</summary>
    public delegate void ProgressCallback(long curSize, long totalSize);

    public delegate void FinishCallback();

    /// <summary>Packs a file, and returns when that is done.</summary>
    [ScriptMember]
    public virtual void Compress(string inPath, string outPath) { }

    /// <summary>Starts to pack a file.</summary>
    [ScriptMember]
    public virtual void CompressAsync(string inPath, string outPath) { }

    /// <summary>Unpacks a file, and returns when that is done.</summary>
    [ScriptMember]
    public virtual void DeCompress(string inPath, string outPath) { }

    /// <summary>Starts to unpack a file.</summary>
    [ScriptMember]
    public virtual void DeCompressAsync(string inPath, string outPath) { }

    protected override void reportProgress(ArchiveInfo info) =>
        mProgressCallback?.Invoke(info.currentSize, info.totalSize);

    protected override void invoke(FinishCallback callback) => callback();

    /// <summary>The record of one packing or unpacking.</summary>
    protected sealed class QVZipInfo(string inPath, string outPath) : ArchiveInfo(inPath, outPath);
}
