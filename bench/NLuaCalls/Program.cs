using Bench;
using NLua;

// The calls suite's peer: the same work as the suite's own, done through NLua. Each line that the suite writes names a
// piece of work; the answer is the seconds of one run of it, or with "bytes" after the name, the bytes allocated per
// call. A piece is warmed up when it is first named.
const int Calls = 100_000;

using var lua = new Lua();
lua["counter"] = new Counter();
lua.DoString("luanet.load_assembly('QVClient.NLuaCalls') Counter = luanet.import_type('Bench.Counter')");
using var function = Compile("local a, b = ...");
var work = new Dictionary<string, Action>
{
    ["static"] = Loop("Counter.Sum(i, 2)"),
    ["instance"] = Loop("counter:Add(i)"),
    ["property"] = Loop("local _ = counter.Total"),
    ["host"] = () =>
    {
        for (int i = 0; i < Calls; i++)
            function.Call(i, 2);
    },
};

var warm = new HashSet<string>();
while (Console.ReadLine() is { } request)
{
    string[] words = request.Split(' ');
    var piece = work[words[0]];
    if (warm.Add(words[0]))
        Measure.WarmUp(piece);
    Console.WriteLine(words is [_, "bytes"] ? Measure.AllocatedBytes(piece) / Calls : Measure.Once(piece));
}

return 0;

Action Loop(string body)
{
    var loop = Compile($"local counter, Counter = counter, Counter for i = 1, {Calls} do {body} end");
    return () => loop.Call();
}

LuaFunction Compile(string body) => (LuaFunction)lua.DoString($"return function(...) {body} end")[0];
