using Forkroad.DailyWorker;
using Forkroad.Game.Daily;

namespace Forkroad.Server.Tests;

/// <summary>
/// A small recording of the tests' own, so the boards can be tried without the game's replayer: the
/// road's seed, world and starting growth, the choices made, and the level claimed at the end. Its
/// "replay" walks the choices from the seed (each choice either climbs a level or ends the run) and
/// must end exactly where the recording says, using every choice, as the real replay must.
/// </summary>
internal sealed record TestRoadRecording(string Seed, string World, string Specs, string Choices, int Level)
{
    public static TestRoadRecording TrueRun(DateOnly day, string choices)
    {
        var road = DailyRoad.For(day);
        var walked = Walk(road.Seed.Value, choices);
        return new TestRoadRecording(road.Seed.ToString(), road.World.ToString(), string.Join(",", DailyRoad.StartingSpecs), choices[..walked.Used], walked.Level);
    }

    public string Write() => $"test-road\nseed={Seed}\nworld={World}\nspecs={Specs}\nchoices={Choices}\nlevel={Level}";

    /// <summary>Climbs from level 1 while each choice's draw from the seed lets it; the run ends at the first that does not.</summary>
    private static (int Level, int Used) Walk(ulong seed, string choices)
    {
        var level = 1;
        for (var i = 0; i < choices.Length; i++)
        {
            var draw = (seed * 31 + (ulong)i * 7919 + choices[i]) % 5;
            if (draw == 0)
                return (level, i + 1);
            level++;
        }
        return (level, choices.Length);
    }

    public sealed class Verifier : IRecordingVerifier
    {
        public DailyVerdict Verify(string recordingText, DateOnly day)
        {
            var lines = recordingText.Split('\n');
            if (lines.Length != 6 || lines[0] != "test-road")
                return DailyVerdict.Refuse("unreadable");
            var fields = lines.Skip(1).Select(l => l.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
            if (fields.Count != 5 || !int.TryParse(fields["level"], out var claimed))
                return DailyVerdict.Refuse("unreadable");
            var road = DailyRoad.For(day);
            if (fields["seed"] != road.Seed.ToString())
                return DailyVerdict.Refuse("not the day's seed");
            if (fields["world"] != road.World.ToString())
                return DailyVerdict.Refuse("not the day's world");
            if (fields["specs"] != string.Join(",", DailyRoad.StartingSpecs))
                return DailyVerdict.Refuse("not the day's starting record");
            var choices = fields["choices"];
            var walked = Walk(road.Seed.Value, choices);
            if (walked.Used != choices.Length)
                return DailyVerdict.Refuse($"the replay ended after {walked.Used} choices");
            if (walked.Level != claimed)
                return DailyVerdict.Refuse($"the replay ended at level {walked.Level}");
            return DailyVerdict.Accept(walked.Level);
        }
    }
}
