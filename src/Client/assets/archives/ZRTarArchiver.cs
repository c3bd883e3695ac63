using Engine;
using QVFramework;
using Scripting;

/// <summary>Unpacks a plain tar archive in the background. It reports only while registered.</summary>
[ScriptClass(New = true)]
public class ZRTarArchiver : Archiver
{
    /// <summary>Receives the bytes read and the length of the archive.</summary>
    public delegate void ProgressCallback(long curSize, long totalSize);

    public delegate void FinishCallback();

    protected override bool HasFinishCallback => mFinishCallback is not null;

    [ScriptMember]
    public override bool onRegister(string name) => base.onRegister(name);

    /// <summary>Starts to unpack a tar archive into a folder.</summary>
    [ScriptMember]
    public void UnTarAsync(string? inPath, string? outPath) =>
        startTar(inPath, outPath, static info => new Worker(() => info.run(() => unTar(info))));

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

    private static void unTar(UnGzipInfo info)
    {
        using var file = Blocks.OpenRead(info.inPath);
        TarExtraction.Extract(file, file, info);
    }
}
