using Scripting;

namespace Fixtures;

public enum Mood { Calm, Cross = 5 }

/// <summary>An enumeration without a table.</summary>
public enum Gait { Walk, Trot }

[ScriptClass]
public class Animal
{
    [ScriptMember]
    public const int Legs = 4;

    [ScriptMember]
    public static string Kingdom = "animals";

    [ScriptMember]
    public Animal(string name) => Name = name;

    [ScriptMember]
    public string Name { get; set; }

    [ScriptMember]
    public Animal? Friend { get; set; }

    [ScriptMember(Name = "age", ReadOnly = true)]
    public int Years { get; set; } = 3;

    public string Secret => Name;

    [ScriptMember]
    public virtual string Speak() => "...";

    [ScriptMember]
    public string Greet(string whom, int times = 1, Mood mood = Mood.Cross) => $"{whom} {times} {mood}";

    [ScriptMember]
    public static Animal Stray() => new Mongrel();

    public override string ToString() => $"the animal {Name}";
}

/// <summary>A base without a table.</summary>
public abstract class Dog(string name) : Animal(name)
{
    [ScriptMember]
    public string Fetch() => $"{Name} fetches";

    public override string Speak() => "woof";
}

[ScriptClass(New = true)]
public sealed class Puppy() : Dog("Pip");

public sealed class Mongrel() : Dog("Rex");

/// <summary>Like <see cref="Mongrel"/>, but never given to a script, which would make a converter of its own.</summary>
public sealed class Cur() : Dog("Cur");
