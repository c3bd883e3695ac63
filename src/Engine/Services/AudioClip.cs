namespace Engine;

/// <summary>A stretch of sound. The engine has no sound output, so none can be made.</summary>
public sealed class AudioClip : EngineObject
{
    private AudioClip() { }

    /// <summary>Fills a buffer with the next samples.</summary>
    public delegate void ReadCallback(float[] samples);

    /// <summary>Is told from which sample reading goes on.</summary>
    public delegate void SeekCallback(int position);

    /// <summary>Would make a clip whose samples the callbacks supply. Returns nil, and never calls them.</summary>
    public static AudioClip? Stream(int samplesASecond, ReadCallback read, SeekCallback? seek = null)
    {
        Unavailable.Report("Sound");
        return null;
    }
}
