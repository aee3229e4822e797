namespace Platform;

/// <summary>
/// The one random source of the game. Integer ranges include the lower and exclude the upper
/// bound; real ranges include both ends. Fixing the seed fixes every draw of a run.
/// </summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; private set; }

    public static GameRandom Shared => Engine.RequireCurrent().Random;

    public float Value => (float)NextUnit();

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>An integer from min up to but not including max; min itself when the range is empty.</summary>
    public int Next(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A real from min to max, both included.</summary>
    public float Next(float min, float max) => min + ((max - min) * (float)NextUnit());

    public static int Range(int min, int maxExclusive) => Shared.Next(min, maxExclusive);

    public static float Range(float min, float max) => Shared.Next(min, max);

    // Random.Next() never returns int.MaxValue, so dividing by MaxValue - 1 reaches exactly 1.
    private double NextUnit() => random.Next() / (double)(int.MaxValue - 1);
}
