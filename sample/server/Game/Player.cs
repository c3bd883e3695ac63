using System.Threading.Channels;

namespace SampleServer;

/// <summary>A guest who has entered the game, for as long as the connection lasts.</summary>
internal sealed class Player(string name)
{
    private const int LongestBacklog = 1024;

    private readonly Channel<Message> outbox = Channel.CreateBounded<Message>(LongestBacklog);

    public string Name => name;

    /// <summary>Every player is a fox, like the hero of the battle.</summary>
    public string Face => "fox";

    public Battle? Battle { get; set; }

    /// <summary>Queues a message without waiting. A player who has stopped reading is dropped.</summary>
    public void Send(Message message)
    {
        if (!outbox.Writer.TryWrite(message))
            outbox.Writer.TryComplete();
    }

    /// <summary>Writes the queued messages as they come.</summary>
    public async Task WriteAll(Stream stream, CancellationToken stopping)
    {
        await foreach (var message in outbox.Reader.ReadAllAsync(stopping))
            await stream.WriteAsync(message.ToFrame(), stopping);
    }
}
