/// <summary>Told of a codec's progress, on the thread that does the work.</summary>
public delegate void ProgressDelegate(long fileSize, long processSize);
