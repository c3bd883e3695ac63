/*
 * Builds the System table: closed forms of the platform's delegates, and below them a few
 * collections and a search option.
 */
using Engine;

public static partial class LuaBinder
{
    /// <summary>
    /// Scripts can construct only the closed forms that are listed and catalogued:
    /// Action&lt;int&gt; and Action&lt;string&gt; are separate entries, and neither covers another
    /// argument type. The same holds for the collections, where both Dictionary forms need their
    /// own wrap.
    /// </summary>
    private static Registration SystemTable => Table("System",
    [
        Constructor<Action>,
        Constructor<Predicate<int>>,
        Constructor<Action<int>>,
        Constructor<Comparison<int>>,
        Constructor<Func<int, int>>,
        Constructor<Action<BackgroundOperation>>,
        Constructor<Action<QVFramework.QVAssetsRequest>>,
        Constructor<Func<string, string, Sprite>>,
        Constructor<Action<string>>,
        Constructor<Predicate<string>>,
        Constructor<Comparison<string>>,
        Constructor<Action<Dictionary<string, string>>>,
        Table("Collections",
        [
            System_Collections_ArrayListWrap.Register,
            Table("Generic",
            [
                System_Collections_Generic_DictionaryWrap<string, string>.Register,
                System_Collections_Generic_ListWrap<string>.Register,
                System_Collections_Generic_DictionaryWrap<string, object>.Register,
            ]),
        ]),
        Table("IO", [System_IO_SearchOptionWrap.Register]),
    ]);
}
