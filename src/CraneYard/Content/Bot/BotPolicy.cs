namespace CraneYard.Content.Bot;

/// <summary>
/// The bot's taste, drawn from its own seeded generator so a seed always plays the same game:
/// how often it lifts a car rather than warning the driver, and whether it spends coins on pads.
/// </summary>
public sealed class BotPolicy
{
    readonly Random m_Random;

    // The shop's and the meter's choices draw from a generator of their own, so they never shift
    // the lift-or-warn choices of a seed.
    readonly Random m_Extras;

    public BotPolicy(int seed, float liftChance = 0.75f, bool buysPads = true, float advertChance = 0.85f, bool buysUpgrades = true)
    {
        Seed = seed;
        m_Random = new Random(seed);
        m_Extras = new Random(unchecked(seed * 7919 + 17));
        LiftChance = liftChance;
        BuysPads = buysPads;
        AdvertChance = advertChance;
        BuysUpgrades = buysUpgrades;
    }

    public int Seed { get; }

    /// <summary>Chance of lifting a scanned car while the magnet has room (1 lifts every car, 0 warns every driver).</summary>
    public float LiftChance { get; }

    /// <summary>Drives onto a price pad with coins to spend before going to a crusher.</summary>
    public bool BuysPads { get; }

    /// <summary>Chance of claiming the multiplied winnings with an advert rather than saying no thanks.</summary>
    public float AdvertChance { get; }

    /// <summary>Buys an upgrade on the start screen whenever the coins cover one.</summary>
    public bool BuysUpgrades { get; }

    /// <summary>Claim the multiplier with an advert (true) or keep the plain coins.</summary>
    public bool ChooseAdvert() => m_Extras.NextDouble() < AdvertChance;

    /// <summary>Seconds to let the meter's needle swing before stopping it.</summary>
    public float MeterWait() => 0.5f + (float)m_Extras.NextDouble() * 1.5f;

    /// <summary>One of <paramref name="count"/> affordable upgrades.</summary>
    public int PickUpgrade(int count) => count <= 1 ? 0 : m_Extras.Next(count);

    /// <summary>Every car lifted while there is room.</summary>
    public static BotPolicy LiftEverything(int seed = 1) => new(seed, 1f, buysPads: false);

    /// <summary>Every driver warned.</summary>
    public static BotPolicy WarnEverything(int seed = 1) => new(seed, 0f, buysPads: false);

    /// <summary>Lift or warn; a full magnet always means a warning.</summary>
    public bool ChooseLift(int carsHeld, int capacity)
    {
        double roll = m_Random.NextDouble();
        return carsHeld < capacity && roll < LiftChance;
    }

    /// <summary>One of <paramref name="count"/> equally good options.</summary>
    public int Pick(int count) => count <= 1 ? 0 : m_Random.Next(count);
}
