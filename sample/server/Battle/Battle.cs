namespace SampleServer;

/// <summary>
/// One player's fight. It keeps everyone's health and rolls the damage, but takes the client's word for who reached
/// whom, and how often: a game with something at stake would move the units here too.
/// </summary>
internal sealed class Battle
{
    private const int HeroId = 0;
    private const float Rim = 7;
    private const float CriticalChance = 0.15f;

    /// <summary>What the hero's skills are worth. Less than nothing heals.</summary>
    private static readonly Dictionary<string, int> Skills = new()
    {
        ["Ember"] = 18,
        ["Flare"] = 32,
        ["Starfall"] = 55,
        ["Mend"] = -90,
    };

    private readonly Player player;
    private readonly Quest quest;
    private readonly float strength;
    private readonly Dictionary<int, Unit> standing = [];

    // Every fight has the same run of luck, so one that is played the same way goes the same way.
    private readonly Random dice = new(Seed: 1);

    private int wavesSent;
    private int foesSent;

    /// <param name="isle">From 1 to 5. The foes of the third are as the quest gives them.</param>
    public Battle(Player player, Quest quest, int isle)
    {
        (this.player, this.quest) = (player, quest);
        strength = 1 + 0.2f * (Math.Clamp(isle, 1, 5) - 3);
        standing[HeroId] = new(quest.Hero);
        SendWave();
    }

    private int FoesStanding => standing.Keys.Count(id => id != HeroId);

    /// <summary>Deals one blow. One by or at a unit that has fallen meanwhile comes to nothing.</summary>
    /// <exception cref="InvalidDataException">The hero has no such skill. The connection ends.</exception>
    public void Strike(int attackerId, int targetId, string skill)
    {
        if (!standing.TryGetValue(attackerId, out var attacker) || !standing.TryGetValue(targetId, out var target))
            return;

        int worth = attacker.Kind.Damage;
        if (attackerId == HeroId && !Skills.TryGetValue(skill, out worth))
            throw new InvalidDataException($"{player.Name} used a skill that does not exist.");

        bool isCritical = attackerId == HeroId && worth > 0 && dice.NextSingle() < CriticalChance;
        float luck = float.Lerp(0.85f, 1.15f, dice.NextSingle()) * (isCritical ? 2 : 1);
        int amount = (int)MathF.Round(worth * luck);
        target.Health = Math.Clamp(target.Health - amount, 0, target.Kind.Health);
        Send(MessageId.Hurt, new Fields().Add(1, targetId).Add(2, amount).Add(3, target.Share).Add(4, isCritical));
        if (target.Health == 0)
            Fell(targetId);
    }

    private void Fell(int id)
    {
        standing.Remove(id);
        if (id == HeroId)
            End(stars: 0);
        else if (FoesStanding == 0 && wavesSent < quest.Waves.Length)
            SendWave();
        else if (FoesStanding == 0)
            End(stars: (int)MathF.Ceiling(3 * standing[HeroId].Share));
    }

    private void SendWave()
    {
        var (title, kinds) = quest.Waves[wavesSent++];
        var wave = new Fields().Add(1, wavesSent).Add(2, quest.Waves.Length).Add(3, title);
        foreach (var (place, kind) in kinds.Index())
        {
            // Evenly round the rim, with the middle of the list at the far side.
            var (sin, cos) = float.SinCosPi((2f * place + 1) / kinds.Length - 1);
            standing[++foesSent] = new(kind.Times(strength));
            wave.Add(4, new Fields().Add(1, foesSent).Add(2, kind.Name).Add(3, sin * Rim).Add(4, cos * Rim));
        }

        Send(MessageId.Wave, wave);
    }

    private void End(int stars)
    {
        Send(MessageId.Outcome, new Fields().Add(1, stars).Add(2, foesSent - FoesStanding));
        standing.Clear();
    }

    private void Send(MessageId id, Fields fields) => player.Send(new(id, fields));

    private sealed class Unit(Fighter kind)
    {
        public Fighter Kind => kind;

        public int Health { get; set; } = kind.Health;

        /// <summary>The health that is left, from 0 to 1.</summary>
        public float Share => (float)Health / kind.Health;
    }
}
