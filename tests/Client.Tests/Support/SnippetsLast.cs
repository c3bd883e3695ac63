using Xunit.Abstractions;

[assembly: TestCollectionOrderer("TestSupport.SnippetsLast", "QVClient.Client.Tests")]

namespace TestSupport;

/// <summary>Runs the collection that plays the snippets after every other, which record them.</summary>
public sealed class SnippetsLast : ITestCollectionOrderer
{
    public const string Collection = "Snippets";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(collection => collection.DisplayName.EndsWith(Collection, StringComparison.Ordinal));
}
