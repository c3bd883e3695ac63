using Scripting;

namespace QVFramework;

/// <summary>The base of archivers that pack one file into one other. Its own four operations do nothing.</summary>
[ScriptClass(New = true)]
public class QVZipArchiver : Archiver
{
    /// <summary>Receives the bytes written, and the bytes read (when unpacking, the whole length).</summary>
    public delegate void ProgressCallback(long curSize, long totalSize);

    public delegate void FinishCallback();

    protected override bool HasFinishCallback => mFinishCallback is not null;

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

    /// <summary>Called every frame while the work goes on.</summary>
    [ScriptMember]
    public ProgressCallback? mProgressCallback;

    /// <summary>Called once when the work has ended well.</summary>
    [ScriptMember]
    public FinishCallback? mFinishCallback;

    /// <summary>Called once when the work has failed. The log says why.</summary>
    [ScriptMember]
    public FinishCallback? mFailCallback;

    protected override void reportProgress(ArchiveInfo info) =>
        mProgressCallback?.Invoke(info.currentSize, info.totalSize);

    protected override void reportFinish() => mFinishCallback?.Invoke();

    protected override void reportFailure() => mFailCallback?.Invoke();

    /// <summary>The record of one packing or unpacking.</summary>
    protected sealed class QVZipInfo(string inPath, string outPath) : ArchiveInfo(inPath, outPath);
}
