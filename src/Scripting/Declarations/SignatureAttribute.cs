namespace Scripting;

/// <summary>
/// On glue: one way in which scripts can use the member behind it. The reference and error messages show it.
/// </summary>
/// <param name="text">What follows the name: "(count: number): string" for a function, "string" for a variable.</param>
/// <param name="documentation">The identifier of the member's documentation comment, or the text itself.</param>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SignatureAttribute(string text, string documentation) : Attribute
{
    public string Text => text;

    public string Documentation => documentation;

    /// <summary>Whether the member is used on an object, not on the class table.</summary>
    public bool OnObject { get; set; }
}
