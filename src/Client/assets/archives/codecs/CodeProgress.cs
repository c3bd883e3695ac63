/// <summary>Passes a codec's progress on, if anyone listens.</summary>
internal sealed class CodeProgress(ProgressDelegate? m_ProgressDelegate)
{
    public void SetProgressPercent(long fileSize, long processSize) =>
        m_ProgressDelegate?.Invoke(fileSize, processSize);
}
