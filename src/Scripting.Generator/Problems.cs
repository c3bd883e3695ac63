/*
 * Defines the generator's diagnostics, all built by Error with the same title, category and error
 * severity. The messages are format strings, filled in order from the details given to
 * Outputs.Report, so a change of placeholders must be matched where the problem is reported.
 */
using Microsoft.CodeAnalysis;

namespace Scripting.Generator;

/// <summary>The mistakes in declarations that stop the build.</summary>
internal static class Problems
{
    public static readonly DiagnosticDescriptor UnknownType = Error(
        1, "No type goes by '{0}'. Write the type's full name with '_' for each '.', then 'Wrap'.");

    public static readonly DiagnosticDescriptor NotDeclared = Error(
        2, "'{0}' is registered but does not say what scripts may reach. Mark it [ScriptClass].");

    /// <summary>
    /// Takes the type's path and then the name of its glue class. Tables reports it only when the
    /// project has a binder.
    /// </summary>
    public static readonly DiagnosticDescriptor NotRegistered = Error(
        3, "'{0}' is a [ScriptClass] that scripts cannot reach. Add '{1}.Register' to its table in LuaBinder.");

    public static readonly DiagnosticDescriptor UnsupportedMember = Error(4, "Scripts cannot use '{0}': {1}.");

    public static readonly DiagnosticDescriptor BadRow = Error(5, "Catalogue row {0} {1}.");

    public static readonly DiagnosticDescriptor NotDirect = Error(
        6, "'{0}' cannot be set directly: only a vector, quaternion or colour that a class's objects let scripts set.");

    public static readonly DiagnosticDescriptor NotDirectGetter = Error(
        7, "'{0}' cannot be got directly: only a number or truth value that scripts can read, an engine object of "
            + "each object, or a vector, quaternion or colour of each object that scripts can also set.");

    /// <summary>
    /// Pads the number to three digits, so 1 gives LUA001.
    /// </summary>
    private static DiagnosticDescriptor Error(int number, string message) =>
        new($"LUA{number:000}", "Script binding", message, "Binding", DiagnosticSeverity.Error, true);
}
