using Engine;
using StandIns;

/// <summary>Gives the in-game console the command "lua", whose text goes to <c>ZRConsole.ExcuteCMD</c>.</summary>
public class RuntimeConsole : ScriptComponent
{
    public void ExcLuaCode(string? cmd)
    {
        if (!string.IsNullOrEmpty(cmd))
            ScriptCommands.Execute(cmd);
    }

    protected override void OnStart() =>
        ConsoleCommands.Current.Register("lua", "Excute lua code", nameof(ExcLuaCode), this);
}
