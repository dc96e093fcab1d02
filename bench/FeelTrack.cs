/*
 * Prints the test track's results to the console as Markdown tables and plain lines, in up to
 * three sections: stunts, chase and race. The trials themselves run in StuntTrials and
 * DriverTrials, each on its own freshly loaded track, so no game state is meant to carry from one
 * row to the next. FEEL_PART picks one section and FEEL_SLOTS narrows the stunts and chases to
 * chosen slots. Fixed seeds drive the scripted reaction delays, so a changed figure can be set
 * against an earlier run.
 */
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.TestTrack;

namespace Roadschool.Bench;

/// <summary>
/// The test track's rows of the feel table: for each vehicle of the pit lane its keyboard drift in the
/// Normal and Drift presets, three kicker runs, both ramps and its highest speed on the ground; then the
/// chaser from each bay and the drones' race.
/// </summary>
public static class FeelTrack
{
    public static void Print()
    {
        Console.WriteLine("| vehicle | drift Normal | drift Drift | kicker 40 / 50 / 60 mph (rolls, end) | kicker landing (worst jolt g, sink m) | ramp A (mph, jolt g, sink m, end) | ramp B (mph, jolt g, sink m, flips, end) | top / stated mph |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        var slots = TestTrackPitLane.Slots;
        // Zero-based slot numbers split by commas, so "0,2" runs the first and third vehicles;
        // unset leaves null, which means no filter. An entry that isn't a whole number throws
        // here, before a trial has run.
        var only = Environment.GetEnvironmentVariable("FEEL_SLOTS")?.Split(',').Select(int.Parse).ToHashSet();
        string part = Environment.GetEnvironmentVariable("FEEL_PART") ?? "all";
        for (int slot = 0; slot < slots.Length; slot++)
        {
            if (part is not ("all" or "stunts") || (only != null && !only.Contains(slot))) continue;
            var normal = StuntTrials.DriftAttempt(slot, 0, 10 + slot);
            var drift = StuntTrials.DriftAttempt(slot, 1, 20 + slot);
            // Three seeds per slot keep the runs apart: slot 2 draws 36, 37 and 38 for 40, 50 and
            // 60 mph.
            var kicks = new[] { 40f, 50f, 60f }.Select((mph, i) => StuntTrials.KickerRun(slot, mph, 30 + slot * 3 + i)).ToArray();
            var a = StuntTrials.RampRun(slot, TestTrackInfield.RampAFoot, 60 + slot);
            var b = StuntTrials.RampRun(slot, TestTrackInfield.RampBFoot, 70 + slot);
            // The best of all seven runs, since a ramp or kicker approach may end faster than a
            // drift run-up.
            float top = new[] { normal.TopMph, drift.TopMph, a.TopMph, b.TopMph }.Concat(kicks.Select(k => k.TopMph)).Max();
            float stated = TestTrackPitLane.Slots[slot].Vehicle.TopSpeed;
            string kicker = string.Join(" / ", kicks.Select(k => $"{k.SpeedMph:F0}: {k.Rolls} {k.Lie}"));
            Console.WriteLine($"| {slots[slot].Vehicle.Name} | {normal.Points:F0} | {drift.Points:F0} | {kicker} " +
                $"| {kicks.Max(k => k.JoltG):F1}, {kicks.Max(k => k.SinkMetres):F2} " +
                $"| {a.SpeedMph:F0}, {a.JoltG:F1}, {a.SinkMetres:F2}, {a.Lie} " +
                $"| {b.SpeedMph:F0}, {b.JoltG:F1}, {b.SinkMetres:F2}, {b.Flips}, {b.Lie} | {top:F1} / {stated:F0} ({(top / stated - 1f) * 100f:+0;-0} %) |");
        }
        Console.WriteLine();
        if (part is not ("all" or "chase")) goto race;
        Console.WriteLine("| chaser from bay | " + string.Join(" | ", Enumerable.Range(1, slots.Length)) + " |");
        Console.WriteLine("|---|" + string.Concat(Enumerable.Repeat("---|", slots.Length)));
        var all = new List<float>();
        foreach (var (name, at) in DriverTrials.ParkedAt)
        {
            // Bays count from 0 here but from 1 in the heading. The seed depends on the bay alone,
            // so a bay keeps it for every parking place.
            var chases = Enumerable.Range(0, slots.Length).Where(bay => only == null || only.Contains(bay)).Select(bay => DriverTrials.ChaseFromBay(bay, at, 90 + bay)).ToArray();
            all.AddRange(chases.Select(c => c.Seconds));
            Console.WriteLine($"| seconds to a player parked {name} | " + string.Join(" | ", chases.Select(c => float.IsNaN(c.Seconds) ? $"not in 30 s ({c.Left:F0} m left)" : $"{c.Seconds:F1}")) + " |");
        }
        // NaN marks a chase that timed out. It stays in the total but must go before averaging, as
        // one NaN would turn the mean into NaN.
        var reached = all.Where(t => !float.IsNaN(t)).ToArray();
        Console.WriteLine($"chaser: {reached.Length} of {all.Count} chases within 30 s of the pick (the first 4 s it leaves a picked player alone)" +
            (reached.Length > 0 ? $"; slowest {reached.Max():F1} s, mean {reached.Average():F1} s" : ""));
        Console.WriteLine();
    race:
        if (part is not ("all" or "race")) return;
        var race = DriverTrials.DroneRace(100);
        Console.WriteLine($"drones: {race.ContactsPerMinute:F1} vehicle contacts a minute (minutes 2-5); mean lap " +
            string.Join(", ", race.LapSeconds.Select(l => $"{l:F1} s")) + $"; spread {race.LapSeconds.Max() - race.LapSeconds.Min():F1} s");
        // The percentage is signed against the stated speed: 66 of 60 mph prints +10 %.
        foreach (var (name, topMph, statedMph) in race.Speeds)
            Console.WriteLine($"  {name}: top {topMph:F1} mph of {statedMph:F0} ({(topMph / statedMph - 1f) * 100f:+0;-0} %)");
    }
}
