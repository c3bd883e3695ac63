/// <summary>What one unpacking of a gzip file is given.</summary>
internal sealed record FileChangeInfo(string inpath, string outpath, ProgressDelegate? progressDelegate);
