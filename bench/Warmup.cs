using System.Diagnostics;

namespace Roadschool.Bench;

/// <summary>
/// Runs a batch of work again and again until the just-in-time compiler has settled on its final code: the
/// batch's time stops moving (three batches in a row within a few percent of each other), after a minimum time.
/// </summary>
static class Warmup
{
    const double Spread = 0.05;

    /// <summary>Repeats <paramref name="batch"/> for at least <paramref name="minSeconds"/>, then until it settles or <paramref name="maxSeconds"/> pass.</summary>
    public static void UntilSettled(Action batch, double minSeconds = 3, double maxSeconds = 30)
    {
        var total = Stopwatch.StartNew();
        var recent = new Queue<double>();
        while (total.Elapsed.TotalSeconds < maxSeconds)
        {
            long start = Stopwatch.GetTimestamp();
            batch();
            recent.Enqueue(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (recent.Count > 3) recent.Dequeue();
            if (total.Elapsed.TotalSeconds >= minSeconds && recent.Count == 3 && recent.Max() <= recent.Min() * (1 + Spread)) return;
        }
    }
}
