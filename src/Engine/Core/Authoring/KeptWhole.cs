namespace Engine;

/// <summary>
/// Why the engine may reflect over its own classes when it is compiled ahead of time. Templates, settings and scripts
/// name components, authored members and methods by text, so the set of classes reached is open: the native build
/// keeps every member of the client's own assemblies (see the desktop project), and whatever such a name leads to is
/// there.
/// </summary>
internal static class KeptWhole
{
    public const string Reason =
        "Every member of the assemblies that templates and scripts name is kept. The other classes reached here are "
        + "the class library's collections, which the engine's own members hold and so make.";
}
