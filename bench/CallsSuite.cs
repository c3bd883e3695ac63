/*
 * Times loops of 100,000 crossings between Lua and the host, in both directions. Run binds
 * Counter, clones a panel, runs a frame and then hands the Lua state to ScriptToHost and
 * HostToScript. Each pairs its loops with a floor, a hand-written C callback or a bare lua_pcall,
 * and passes them to Show, which reports the ratio, the allocation and, where a goal is given, the
 * comparison with NLua.
 */
using System.Runtime.InteropServices;
using Engine;
using Scripting;
using static Scripting.LuaApi;

namespace Bench;

/// <summary>
/// The cost of crossing between scripts and the host, beside the least that such a crossing can cost.
/// </summary>
internal sealed unsafe class CallsSuite : Suite
{
    /// <summary>
    /// Each measured action makes this many crossings, and the reports divide by it, so a loop with
    /// another count would give wrong figures for a call.
    /// </summary>
    private const int Calls = 100_000;

    private const string Panel = """
        Canvas:
        QVUI: { rectTransforms: Icon, images: Icon }
        children: { name: Icon, Image: }
        """;

    public override string Name => "calls";

    public override void Run(Report report)
    {
        using var game = new BenchGame();
        var lua = game.State;
        // Register has to stand between BeginModule and EndModule. The scripts then read Counter
        // as a global.
        lua.Types.BeginModule(null);
        Bench_CounterWrap.Register(lua);
        lua.Types.EndModule();
        LooseContent.Template(Panel).Clone();
        game.Host.RunFrame();
        using var peer = new NLuaPeer();
        ScriptToHost(lua, report, peer);
        HostToScript(lua, report, peer);
    }

    private static void ScriptToHost(LuaState lua, Report report, NLuaPeer peer)
    {
        // The loops read the globals handWritten and counter when they run, so both must be set
        // before the first Compare.
        DefineHandWritten(lua);
        lua.Globals["counter"] = new Counter();
        var reference = Loop("handWritten(i, 2)");
        // The second goal is set against NLua: at most an eighth of its time.
        Compare("static call with numbers", Loop("Counter.Sum(i, 2)"), 1.5, ("static", 1 / 8.0));
        Compare("instance call", Loop("counter:Add(i)"), 2.5, ("instance", 1 / 6.0));
        Compare("property read", Loop("local _ = counter.Total"), 2.5, ("property", 1 / 6.0));
        Compare("QVUITransform.SetAnchoredPosition", Loop("QVUITransform.SetAnchoredPosition(0, 0, i, 2)"), 3);
        // Dividing by the number of calls keeps the alpha between 0.00001 and 1 while it differs
        // in each round.
        Compare("QVUIImage.SetAlpha", Loop($"QVUIImage.SetAlpha(0, 0, i / {Calls})"), 3);

        // The globals are copied to locals ahead of the loop, so looking them up is not paid for
        // in each round.
        Action Loop(string body) => Compile(lua, $"""
            local counter, Counter, handWritten = counter, Counter, handWritten
            local QVUITransform, QVUIImage = QVFramework.QVUITransform, QVFramework.QVUIImage
            for i = 1, {Calls} do {body} end
            """).Call;

        void Compare(string what, Action figure, double atMost, (string Work, double AtMost)? beside = null) =>
            Show(report, what, figure, "a hand-written callback", reference, atMost, peer, beside);
    }

    private static void HostToScript(LuaState lua, Report report, NLuaPeer peer)
    {
        var function = Compile(lua, "local a, b = ...");
        // The adapter passes one number and takes one back, while its reference passes two and
        // takes none.
        var adapter = CallbackTraits<Func<int, int>>.Create(Compile(lua, "return ..."));
        Compare("host-to-script call", () => CallTyped(function), 2.5, ("host", 1 / 4.0));
        Compare("callback adapter, with a result", () => CallAdapter(adapter), 3);

        void Compare(string what, Action figure, double atMost, (string Work, double AtMost)? beside = null)
        {
            // Number is the function's key in the registry, by which CallBare fetches the same
            // function that CallTyped calls.
            Action bare = () => CallBare(lua.Pointer, function.Number);
            Show(report, what, figure, "a bare lua_pcall", bare, atMost, peer, beside);
        }
    }

    /// <summary>
    /// A figure beside its floor in the project, and beside the peer doing the same work where it has a goal there.
    /// </summary>
    private static void Show(
        Report report,
        string what,
        Action figure,
        string floor,
        Action reference,
        double atMost,
        NLuaPeer peer,
        (string Work, double AtMost)? beside)
    {
        report.Ratio(what, floor, Measure.Seconds(figure, reference), atMost, per: Calls);
        // The pattern fails on null, so a figure without a goal beside NLua skips these rounds.
        if (beside is var (work, atMostOfPeer))
        {
            var seconds = Measure.InTurns(() => Measure.Once(figure), () => peer.Seconds(work), rounds: 30);
            report.Ratio("  beside NLua", "NLua", seconds, atMostOfPeer, per: Calls);
        }

        report.Count("  allocated in that call", Measure.AllocatedBytes(figure) / Calls, "bytes", atMost: 0);
        if (beside is { Work: var peerWork })
            report.Count("  allocated in NLua's", peer.AllocatedBytes(peerWork), "bytes");
    }

    /// <summary>
    /// The chunk returns a vararg function, so the body can read its arguments from "..." and
    /// compiling stays outside the timed calls.
    /// </summary>
    private static LuaFunction Compile(LuaState lua, string body) =>
        (LuaFunction)lua.DoString($"return function(...) {body} end")[0]!;

    private static void CallTyped(LuaFunction function)
    {
        for (int i = 0; i < Calls; i++)
            function.Call(i, 2);
    }

    private static void CallAdapter(Func<int, int> adapter)
    {
        for (int i = 0; i < Calls; i++)
            adapter(i);
    }

    private static void CallBare(nint lua, int function)
    {
        for (int i = 0; i < Calls; i++)
        {
            // lua_pcall wants the function below its arguments. It takes two of them, keeps no
            // result and has no message handler, so a successful round leaves the stack as high as
            // it was.
            lua_rawgeti(lua, Registry, function);
            lua_pushnumber(lua, i);
            lua_pushnumber(lua, 2);
            _ = lua_pcall(lua, 2, 0, 0);
        }
    }

    private static void DefineHandWritten(LuaState lua)
    {
        // The closure is pushed raw after the call on Guard is opened and before it runs. What
        // scripts call as handWritten is the function that this call results in.
        using var call = new LuaCall(lua, lua.Boundary.Guard);
        lua_pushcclosure(lua.Pointer, (nint)(delegate* unmanaged<nint, int>)&HandWrittenSum, 0);
        call.Push(1);
        call.Run();
        lua.Globals["handWritten"] = call.Result<LuaFunction>();
    }

    /// <summary>
    /// The attribute is what allows the address to be taken as an unmanaged function pointer.
    /// Managed code cannot call the method directly.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int HandWrittenSum(nint lua)
    {
        // With null for the flag, an argument that is not a number reads as 0. The returned 1
        // tells Lua how many values on the stack are results.
        lua_pushnumber(lua, lua_tonumberx(lua, 1, null) + lua_tonumberx(lua, 2, null));
        return 1;
    }
}
