namespace SampleServer;

/// <summary>The hero or a kind of foe, by the name that the client knows it by.</summary>
/// <param name="Damage">What one blow of a foe is worth. The hero's depends on the skill.</param>
internal sealed record Fighter(string Name, int Health, int Damage = 0)
{
    public static readonly Fighter Gloom = new("Gloom", Health: 50, Damage: 9);
    public static readonly Fighter Moth = new("Moth", Health: 30, Damage: 5);
    public static readonly Fighter King = new("King", Health: 600, Damage: 32);

    public Fighter Times(float strength) => new(Name, (int)(Health * strength), (int)(Damage * strength));
}
