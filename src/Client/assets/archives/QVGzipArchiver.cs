using Scripting;

namespace QVFramework;

/// <summary>Unpacks a gzip file or a gzipped tar archive in the background. It reports only while registered.</summary>
[ScriptClass(New = true)]
public class QVGzipArchiver : Archiver<QVGzipArchiver.ProgressCallback, QVGzipArchiver.FinishCallback>
{
    /// <summary>Receives the bytes read (for a single file, written) and the length of the packed file.</summary>
    public delegate void ProgressCallback(long curSize, long totalSize);

    public delegate void FinishCallback();

    [ScriptMember]
    public override bool onRegister(string name) => base.onRegister(name);

    /// <summary>Starts to unpack a gzipped tar archive into a folder.</summary>
    [ScriptMember]
    public void UnGzipAsync(string? inPath, string? outPath) => startTar(inPath, outPath, GZipFile.UnGzipAsync);

    /// <summary>Starts to unpack a gzip file into a file. A failure leaves an older file there as it was.</summary>
    [ScriptMember]
    public void DeCompressAsync(string inPath, string outPath) =>
        start(new UnGzipInfo(inPath, outPath) { state = InfoState._Progress }, GZipFile.DeCompressAsync);

    protected override void reportProgress(ArchiveInfo info) =>
        mProgressCallback?.Invoke(info.currentSize, info.totalSize);

    protected override void invoke(FinishCallback callback) => callback();
}
