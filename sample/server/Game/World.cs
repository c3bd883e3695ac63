/*
 * Holds the connected players and their one chat, and turns each client message into replies, chat
 * lines or a change of the sender's battle. GameService calls Enter, then Handle for each message,
 * then Leave, all under its lock. Replies are only queued here; the player's writing loop sends
 * them.
 */
namespace SampleServer;

/// <summary>The game's rules: what each message does. It is called by one connection at a time.</summary>
internal sealed class World(Quest quest)
{
    private const int GiftOfCoins = 2400, GiftOfGems = 36;

    private readonly List<Player> players = [];
    private readonly Chat chat = new();

    public void Enter(Player player)
    {
        players.Add(player);
        var welcome = new Fields().Add(1, player.Name).Add(2, player.Face).Add(3, GiftOfCoins).Add(4, GiftOfGems);
        player.Send(new(MessageId.Welcome, welcome));
    }

    public void Leave(Player player) => players.Remove(player);

    /// <exception cref="InvalidDataException">Clients may not send this message. The connection ends.</exception>
    public void Handle(Player sender, Message message)
    {
        switch (message.Id)
        {
            case MessageId.Ping:
                // The copy keeps the payload, so the client gets its own bytes back.
                sender.Send(message with { Id = MessageId.Pong });
                break;
            case MessageId.Visit:
                sender.Send(Islanders.Ranking);
                chat.Recount(sender);
                break;
            case MessageId.Say:
                chat.Hear(sender, message.Text(1), players);
                break;
            case MessageId.Fight:
                // Replaces any battle still running. The constructor queues the first wave, and a
                // missing isle reads as 0, which Battle clamps to 1.
                sender.Battle = new(sender, quest, isle: message.Number(1));
                break;
            case MessageId.Retreat:
                sender.Battle = null;
                break;
            case MessageId.Strike:
                sender.Battle?.Strike(message.Number(1), message.Number(2), message.Text(3));
                break;
            default:
                // The exception ends the reading loop, and with it the connection's session.
                throw new InvalidDataException($"{sender.Name} sent the message {message.Id}, which has no handler.");
        }
    }
}
