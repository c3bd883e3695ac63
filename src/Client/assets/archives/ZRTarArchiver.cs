using Engine;
using QVFramework;
using Scripting;

/// <summary>Unpacks a plain tar archive in the background. It reports only while registered.</summary>
[ScriptClass(New = true)]
public class ZRTarArchiver : Archiver<ZRTarArchiver.ProgressCallback, ZRTarArchiver.FinishCallback>
{
    /// <summary>Receives the bytes read and the length of the archive.</summary>
    public delegate void ProgressCallback(long curSize, long totalSize);

    public delegate void FinishCallback();

    [ScriptMember]
    public override bool onRegister(string name) => base.onRegister(name);

    /// <summary>Starts to unpack a tar archive into a folder.</summary>
    [ScriptMember]
    public void UnTarAsync(string? inPath, string? outPath) =>
        startTar(inPath, outPath, static info => new Worker(() => info.run(() => unTar(info))));

    protected override void reportProgress(ArchiveInfo info) =>
        mProgressCallback?.Invoke(info.currentSize, info.totalSize);

    protected override void invoke(FinishCallback callback) => callback();

    private static void unTar(UnGzipInfo info)
    {
        using var file = Blocks.OpenRead(info.inPath);
        TarExtraction.Extract(file, info);
    }
}
