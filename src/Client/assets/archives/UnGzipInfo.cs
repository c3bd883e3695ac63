using QVFramework;

/// <summary>The record of one unpacking of a gzip file or a tar archive.</summary>
public sealed class UnGzipInfo(string inPath, string outPath) : ArchiveInfo(inPath, outPath);
