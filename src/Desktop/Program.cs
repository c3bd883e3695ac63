using System.CommandLine;

return new RootCommand("QV Client: plays games whose rules and screens are Lua scripts.").Parse(args).Invoke();
