using Engine;

namespace StandIns;

/// <summary>A conversation with the game's support staff.</summary>
public sealed class CustomerService
{
    /// <summary>Returns false on a desktop.</summary>
    public static bool Open(string userId) => Unavailable.Refuse("Customer service");
}
