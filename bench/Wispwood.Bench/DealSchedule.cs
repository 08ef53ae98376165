namespace Wispwood.Bench;

/// <summary>The delays at which the TriPeaks deal schedules its steps, in the order it schedules them.</summary>
public static class DealSchedule
{
    private const int TABLEAU = 28;
    private const int FIRST_FACE_UP = 19;
    private const int PACK = 52;
    private const float STEP = 0.02f;

    public static readonly float[] Delays = Build();

    private static float[] Build()
    {
        var delays = new List<float>();
        float d = 0.1f;
        for (int i = 1; i <= TABLEAU; i++)
        {
            d += STEP;
            delays.Add(d);
            if (i >= FIRST_FACE_UP)
            {
                delays.Add(d + 0.2f);
            }
        }

        // The stock arrives in threes: one step of delay per group.
        for (int k = PACK - TABLEAU - 1; k >= 1; k--)
        {
            if (k % 3 == 0)
            {
                d += STEP;
            }

            delays.Add(d);
        }

        float t = d + STEP;
        delays.AddRange([t, t + 0.2f, t + 0.6f, t + 0.3f, t + 0.4f, t + 0.65f]);
        return [.. delays];
    }
}
