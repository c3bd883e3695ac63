using ICSharpCode.SharpZipLib.Zip;
using Scripting;

namespace QVFramework;

/// <summary>
/// Lists the files of a zip, and unpacks them in the background. It reports only while registered, and calls its
/// finish callback in every frame until that is set to nil.
/// </summary>
[ScriptClass(New = true)]
public class QVZipFileArchiver : Archiver<QVZipFileArchiver.ProgressCallback, QVZipFileArchiver.FinishCallback>
{
    private ZipFile? mZipfile;
    private OrderedDictionary<string, QVZipFile>? mZipEntrys;
    private QVThreadData? mTrdData;
    private string mFileName = "";
    private string? mListingFault;

    /// <summary>Receives the part of the bytes that has been unpacked, above 0 and below 1.</summary>
    public delegate void ProgressCallback(float process);

    public delegate void FinishCallback();

    protected override bool RepeatsFinish => true;

    protected override bool WorksUnregistered => true;

    /// <summary>
    /// Opens a zip and lists its files, unless one is open already. A failure is logged, and leaves the zip closed
    /// with nothing listed, so that unpacking fails.
    /// </summary>
    /// <param name="matchDirectory">If given, only names that begin with it are listed, and without it.</param>
    [ScriptMember]
    public void init(string fileName, string? password, string? matchDirectory)
    {
        if (mZipfile is not null)
            return;

        mFileName = fileName;
        try
        {
            mZipfile = new ZipFile(fileName) { Password = password };
            mZipEntrys = list(mZipfile, matchDirectory ?? "");
            totalFileSize += mZipEntrys.Values.Sum(static file => file.size);
            mListingFault = null;
        }
        catch (Exception error)
        {
            release();
            mListingFault = $"Its files could not be listed: {error.Message}";
            QVLog.LogError($"QVZipFile.init() error! {fileName}: {error.Message}", QVLog.LogType.Other);
        }
    }

    /// <summary>Closes the zip. An unpacking that is running fails.</summary>
    [ScriptMember]
    public void release()
    {
        mZipEntrys = null;
        mZipfile?.Close();
        mZipfile = null;
    }

    /// <summary>The listed file of this name, or nil.</summary>
    [ScriptMember]
    public QVZipFile? findFile(string fileName) => mZipEntrys?.GetValueOrDefault(fileName);

    /// <summary>Starts to unpack the listed files into a folder, and returns the job.</summary>
    [ScriptMember]
    public QVThreadData? asyncCopyTo(string dir)
    {
        QVZipFile[]? files = mZipEntrys?.Values.ToArray();
        (long total, string? fault) = (totalFileSize, mListingFault);
        start(new ArchiveInfo(mFileName, dir), info =>
        {
            mTrdData = startJob(info, job => copy(files, fault, total, info, job), dir);
            return mTrdData.thread;
        });
        return mTrdData;
    }

    /// <summary>
    /// Closes the zip. An unpacking that is running is not stopped, so it fails when it next reads, and reports that if
    /// the object is registered again.
    /// </summary>
    [ScriptMember]
    public override void onUnregister()
    {
        base.onUnregister();
        release();
    }

    /// <summary>The unpacked size of all the files that this object has ever listed.</summary>
    [ScriptMember]
    public long totalFileSize;

    protected override void reportProgress(ArchiveInfo info)
    {
        if (mTrdData?.process is > 0 and < 1 and var process)
            mProgressCallback?.Invoke(process);
    }

    protected override void invoke(FinishCallback callback) => callback();

    private static void copy(QVZipFile[]? files, string? fault, long total, ArchiveInfo info, QVThreadData job)
    {
        if (files is null)
            throw new InvalidOperationException(fault ?? "No zip is open. Call init first.");

        var destination = new Destination(info.outPath);
        destination.Room.FitFiles(files.Select(static file => file.size), "the files of the zip");
        foreach (var file in files)
        {
            file.zipFile.Extract(file.zipFile[(int)file.offset], destination, file.name);
            info.SetProgress(total, info.currentSize + file.size);
            // Rounding, or empty files at the end, must not make it 1 while there is work left.
            if (total > 0)
                job.process = Math.Min((float)info.currentSize / total, float.BitDecrement(1));
        }

        job.process = 1;
    }

    private static OrderedDictionary<string, QVZipFile> list(ZipFile zip, string matchDirectory)
    {
        OrderedDictionary<string, QVZipFile> listed = [];
        foreach (var (entry, name) in zip.Files(entry => nameOf(entry, matchDirectory)))
            listed.Add(name, new(zip, name) { offset = entry.ZipFileIndex, size = entry.Size });
        return listed;
    }

    private static string? nameOf(ZipEntry entry, string matchDirectory)
    {
        if (!entry.Name.StartsWith(matchDirectory, StringComparison.Ordinal))
            return null;

        string name = entry.Name[matchDirectory.Length..];
        return name.StartsWith('/') ? name[1..] : name;
    }

    /// <summary>One listed file.</summary>
    public sealed class QVZipFile(ZipFile zipFile, string name)
    {
        public readonly ZipFile zipFile = zipFile;
        public readonly string name = name;

        /// <summary>The unpacked size.</summary>
        public long size;

        /// <summary>The entry's index in the zip.</summary>
        public long offset;

        /// <summary>The file's bytes, unpacked and decrypted.</summary>
        public Stream getStream() => zipFile.GetInputStream(offset);
    }
}
