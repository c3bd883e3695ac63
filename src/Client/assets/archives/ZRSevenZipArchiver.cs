using QVFramework;
using Scripting;

/// <summary>Packs one file with LZMA, and back. A failure leaves an older destination as it was.</summary>
[ScriptClass(New = true)]
public class ZRSevenZipArchiver : QVZipArchiver
{
    /// <summary>Packs a file, and returns when that is done.</summary>
    [ScriptMember]
    public static void SevenZipCompress(string inPath, string outPath) => LzmaFile.Pack(inPath, outPath);

    [ScriptMember]
    public override void Compress(string inPath, string outPath) => SevenZipCompress(inPath, outPath);

    [ScriptMember]
    public override void CompressAsync(string inPath, string outPath) => startCoding(inPath, outPath, LzmaFile.Pack);

    /// <summary>Unpacks a file, and returns when that is done.</summary>
    [ScriptMember]
    public static void SevenZipDeCompress(string inPath, string outPath) => LzmaFile.Unpack(inPath, outPath);

    [ScriptMember]
    public override void DeCompress(string inPath, string outPath) => SevenZipDeCompress(inPath, outPath);

    [ScriptMember]
    public override void DeCompressAsync(string inPath, string outPath) =>
        startCoding(inPath, outPath, LzmaFile.Unpack);

    private void startCoding(string inPath, string outPath, Action<string, string, ProgressDelegate> code) =>
        start(
            new QVZipInfo(inPath, outPath),
            info => startJob(info, _ => code(inPath, outPath, info.SetProgress)).thread);
}
