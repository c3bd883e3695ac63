namespace SampleServer;

/// <summary>
/// The harbour's chat. Lines are plain text, in which the client makes links of "[an isle]" and sprites of ":heart:".
/// So that nobody talks alone, the ferryman answers.
/// </summary>
internal sealed class Chat
{
    private const int LongestLine = 120, LinesKept = 30;

    private static readonly string[] Answers =
    [
        "Well met, {0}! :smile: My ferry leaves for [Frost Peak] at moonrise.",
        "They say there is :gem: under [Ember Crag], {0}.",
        "慢慢来，{0}。 The tide waits for keepers. :star:",
    ];

    private readonly Queue<Message> recent = new(
    [
        Line("Misty Heron", "The petals are out on [Blossom Cay] :heart:"),
        Line("听风", "今晚的灯真漂亮 :star::star::star:"),
        Line("Lucky Moth", "Won 300 :coin: at [Moon Temple]. Who is coming next time? :sword:"),
    ]);

    private int answersGiven;

    /// <summary>Tells a player what has been said lately.</summary>
    public void Recount(Player player)
    {
        foreach (var line in recent)
            player.Send(line);
    }

    public void Hear(Player speaker, string text, List<Player> everyone)
    {
        if (text.Length is 0 or > LongestLine || text.Any(char.IsControl))
            return;

        Tell(everyone, Line(speaker.Name, text, speaker.Face));
        Tell(everyone, Line("Ferryman", string.Format(Answers[answersGiven++ % Answers.Length], speaker.Name)));
    }

    private static Message Line(string name, string text, string? face = null) =>
        new(MessageId.Said, new Fields().Add(1, name).Add(2, face ?? Islanders.FaceOf(name)).Add(3, text));

    private void Tell(List<Player> everyone, Message line)
    {
        recent.Enqueue(line);
        if (recent.Count > LinesKept)
            recent.Dequeue();
        everyone.ForEach(player => player.Send(line));
    }
}
