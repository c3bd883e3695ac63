namespace Client.Tests;

/// <summary>
/// Plays the snippets that the other tests of this run recorded in the program that players run, which is compiled
/// ahead of time and so keeps less of reflection and generics than this process: each must show what it showed here.
/// </summary>
[Collection(SnippetsLast.Collection)]
public class NativeSnippetTests
{
    /// <summary>The variable that names the program which players run, as <c>./run</c> built it.</summary>
    private const string ProgramVariable = "QVCLIENT_PROGRAM";

    [Fact]
    public void The_snippets_of_the_other_tests_show_the_same_in_the_program_that_players_run()
    {
        string? program = Environment.GetEnvironmentVariable(ProgramVariable);
        Assert.True(program is { Length: > 0 }, $"{ProgramVariable} names no program: ./test sets it to the client.");
        Assert.False(Snippet.Recorded.IsEmpty, "No test recorded a snippet: run this with the tests that record them.");

        var snippets = Snippet.Recorded.ToArray();
        string?[] differences = new string?[snippets.Length];
        Parallel.For(0, snippets.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 },
            i => differences[i] = snippets[i].Play(Path.GetFullPath(program)));

        string[] differing = [.. differences.OfType<string>()];
        Assert.True(differing.Length == 0,
            $"{differing.Length} of {snippets.Length} snippets show otherwise natively:\n{string.Join("\n", differing)}");
    }
}
