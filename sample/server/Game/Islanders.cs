/*
 * Makes up a ranking of 1,000 keepers from short word lists, the same at each start, and picks a
 * portrait for any name from the sum of its letters.
 */
namespace SampleServer;

/// <summary>The made-up people of the isles, who fill the ranking.</summary>
internal static class Islanders
{
    private const int Count = 1000;

    private static readonly string[] Faces = ["fox", "panda", "hare", "frog", "owl"];
    private static readonly string[] Moods = ["Misty", "Amber", "Quiet", "Lucky", "Jade", "Sleepy", "Bold"];
    private static readonly string[] Things =
        ["Heron", "Wick", "Tide", "Plum", "Ember", "Kite", "Reed", "Moth", "Pebble", "Sail", "Comet"];

    private static readonly string[] ChineseNames = ["小月亮", "听风", "阿竹", "提灯人", "晚舟", "星河", "团子"];

    /// <summary>
    /// Must stay below the arrays: static initializers run in textual order, and Keeper reads them
    /// all.
    /// </summary>
    public static Message Ranking { get; } =
        new(MessageId.Ranking, new Fields().Add(1, Enumerable.Range(0, Count).Select(Keeper)));

    /// <summary>A name always has the same portrait.</summary>
    public static string FaceOf(string name) => Faces[name.Sum(letter => letter) % Faces.Length];

    private static Fields Keeper(int place)
    {
        string name = place % 4 == 1
            ? ChineseNames[place % ChineseNames.Length]
            : $"{Moods[place % Moods.Length]} {Things[place % Things.Length]}";
        // Falls with each place, so the list is already sorted: place 0 gets 10,000 + 1,000 =
        // 11,000 and place 999 gets 384 + 1 = 385.
        return new Fields().Add(1, name).Add(2, FaceOf(name)).Add(3, 400_000 / (place + 40) + Count - place);
    }
}
