using Engine;

namespace Support;

/// <summary>The help pages and tickets of the second customer-service provider.</summary>
public sealed class HelpDesk
{
    private const string Service = "The help desk";

    /// <summary>Returns false on a desktop.</summary>
    public static bool ShowQuestions() => Unavailable.Refuse(Service);

    /// <summary>Returns false on a desktop.</summary>
    public static bool OpenTicket(string userId, string text) => Unavailable.Refuse(Service);
}
