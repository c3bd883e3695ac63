namespace Engine;

/// <summary>The landmarks among render queues. Of two materials, that with the lower queue is drawn first.</summary>
public static class RenderQueues
{
    public const int Opaque = 2000;

    /// <summary>Queues above this are drawn after all others, from far to near.</summary>
    public const int LastOpaque = 2500;

    public const int Transparent = 3000;
}
