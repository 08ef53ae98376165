using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils;

/// <summary>
/// Shuffles, random picks and chance gates, all drawing from one shared source so that a test (or a replay)
/// that fixes the source fixes every random decision of the game.
/// </summary>
public static class Randomizer
{
    private const float MIN_DIRECTION_LENGTH = 0.00001f;
    private const double CERTAIN_TOLERANCE = 1e-6;

    private static readonly EngineLocal<Dictionary<string, TimeObject>> s_Gates = new(() => []);

    // Kept for the flow of control, not the engine: a test fixes the source before (or without) starting one.
    private static readonly AsyncLocal<IRandomSource?> s_Source = new();

    // Unfixed, each thread draws from its own, since one generator must not be drawn from on two threads at once.
    [ThreadStatic]
    private static IRandomSource? t_RunSource;

    /// <summary>The shared source. Replace it to fix the sequence; the default is seeded once per run.</summary>
    public static IRandomSource Source
    {
        get => s_Source.Value ?? (t_RunSource ??= new SeededRandomSource());
        set => s_Source.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A uniform value in [0, 1], both ends possible.</summary>
    public static float Value() => Source.Value();

    /// <summary>A uniform integer in [min, max).</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    // Gates time on the running engine's clock, so each engine keeps its own.
    private static Dictionary<string, TimeObject> m_Dictonary => s_Gates.Value!;

    public static void ShuffleList<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            int j = PickFrom(i, count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static void ShuffleArray<T>(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        int count = array.Length;
        for (int i = 0; i < count; i++)
        {
            int j = PickFrom(i, count);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    /// <summary>Inserts at a random place from <paramref name="startIndex"/> on; places past the end become the end.</summary>
    public static void RandomInsertList<T>(List<T> list, T element, int startIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        int count = list.Count;
        int position = startIndex + Range(0, count);
        if (position >= count)
        {
            position = count;
        }

        list.Insert(position, element);
    }

    public static T RandomObject<T>(params T[] args) => RandomFromArray(args);

    public static T RandomFromArray<T>(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        return array[Range(0, array.Length)];
    }

    /// <summary>
    /// Whether a gated event may happen now: never within <paramref name="maxTime"/> of its last pass, with chance
    /// <paramref name="sance"/> per call in the interval after that, and always once two intervals have gone by.
    /// </summary>
    public static bool SanceInTime(string id, float maxTime, float sance, bool onlyView)
    {
        float now = GameClock.Time;
        if (!m_Dictonary.TryGetValue(id, out var gate))
        {
            // Backdated so that the very first ask already falls in the chance window.
            gate = new TimeObject { _time = now - maxTime - 0.01f };
            m_Dictonary[id] = gate;
        }

        float last = gate._time;
        bool pass;
        if (now >= last + 2 * maxTime)
        {
            pass = true;
        }
        else if (now < last + maxTime)
        {
            pass = false;
        }
        else
        {
            pass = IsCertain(sance) || Value() < sance;
        }

        if (pass && !onlyView)
        {
            gate._time = now;
        }

        return pass;
    }

    public static void SanceInTimeSetExpired(string id)
    {
        if (!m_Dictonary.TryGetValue(id, out var gate))
        {
            gate = new TimeObject();
            m_Dictonary[id] = gate;
        }

        gate._time = GameClock.Time;
    }

    public static bool IsExistSanceInTime(string id) => m_Dictonary.ContainsKey(id);

    public static void SanceInTimeRemove(string id) => m_Dictonary.Remove(id);

    /// <summary>One item chosen by weight; the weights must add up to 1 (to two decimals).</summary>
    public static ProbabilityItem<T> RandomWithProbability<T>(ProbabilityItem<T>[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        double sum = 0;
        foreach (var item in items)
        {
            sum += item.Probability;
        }

        double rounded = Math.Round(sum, 2);
        if (rounded != 1)
        {
            throw new ArgumentException("Sum of Probabilities isn`t 1 != " + rounded);
        }

        double u = Value();
        double walked = 0;
        foreach (var item in items)
        {
            if (u - walked <= item.Probability)
            {
                return item;
            }

            walked += item.Probability;
        }

        // Only reachable when the weights fall a hair short of 1: the draw lands past the last one, and the
        // likeliest item is the least surprising answer.
        return MostProbable(items);
    }

    /// <summary>A point in the ring between the two radii; the distance, not the area, is uniform.</summary>
    public static Vector2 OutsideCirclePos(float CircleRadius, float MaxDistance)
    {
        var inside = InsideUnitCircle();
        float length = inside.Length();
        var direction = length > MIN_DIRECTION_LENGTH ? inside / length : Vector2.Zero;
        float distance = CircleRadius + Value() * (MaxDistance - CircleRadius);
        return direction * distance;
    }

    private static int PickFrom(int i, int count)
    {
        int j = i + (int)(Value() * (count - i));
        return j > count - 1 ? count - 1 : j;
    }

    private static bool IsCertain(float sance) => Math.Abs(sance - 1f) <= CERTAIN_TOLERANCE * Math.Max(Math.Abs(sance), 1f);

    private static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var point = new Vector2(Value() * 2f - 1f, Value() * 2f - 1f);
            if (point.LengthSquared() <= 1f)
            {
                return point;
            }
        }
    }

    private static ProbabilityItem<T> MostProbable<T>(ProbabilityItem<T>[] items)
    {
        var best = items[0];
        foreach (var item in items)
        {
            if ((float)item.Probability >= (float)best.Probability)
            {
                best = item;
            }
        }

        return best;
    }
}
