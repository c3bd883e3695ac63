/*
 * Runs one connection from its first message to its end. Serve refuses a client without a known
 * token; otherwise it enters a Player into the world and runs a reading and a writing loop until
 * either stops. The gate is shared by all connections, since World and its chat do no locking
 * themselves.
 */
namespace SampleServer;

/// <summary>Admits a connection that presents a token, and then carries its messages to and from the world.</summary>
internal sealed class GameService(Logins logins, World world)
{
    private readonly Lock gate = new();

    public async Task Serve(Stream stream, CancellationToken stopping)
    {
        var first = await Message.Read(stream, stopping);
        if (first.Id != MessageId.Enter || logins.NameOf(first.Text(1)) is not { } name)
        {
            var refusal = new Message(MessageId.Refused, new Fields().Add(1, "Log in first."));
            await stream.WriteAsync(refusal.ToFrame(), stopping);
            return;
        }

        var player = new Player(name);
        using var session = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        lock (gate)
            world.Enter(player);
        try
        {
            // The inner await gives the loop that finished first; the outer one rethrows its
            // exception.
            await await Task.WhenAny(ReadAll(stream, player, session.Token), player.WriteAll(stream, session.Token));
        }
        finally
        {
            lock (gate)
            {
                // Cancelling inside the lock makes a reader still waiting for it throw at its own
                // check, so no message is handled after the player has left.
                session.Cancel();
                world.Leave(player);
            }
        }
    }

    private async Task ReadAll(Stream stream, Player player, CancellationToken ended)
    {
        while (true)
        {
            var message = await Message.Read(stream, ended);
            lock (gate)
            {
                ended.ThrowIfCancellationRequested();
                world.Handle(player, message);
            }
        }
    }
}
