namespace Engine;

/// <summary>The text fields of a web request, in the order in which they were added.</summary>
public sealed class WebForm
{
    /// <summary>The fields as they are sent: "name=value&amp;name=value", escaped.</summary>
    public string Encoded { get; private set; } = "";

    /// <summary>Adds a field. A name may be used more than once.</summary>
    public void Add(string name, string value) =>
        Encoded += $"{(Encoded.Length > 0 ? "&" : "")}{UrlText.Escape(name)}={UrlText.Escape(value)}";
}
