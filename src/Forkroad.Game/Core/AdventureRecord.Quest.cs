namespace Forkroad.Game.Core;

public sealed partial class AdventureRecord
{
    /// <summary>The rate a hero wearing the lucky coin never falls below.</summary>
    public const int CoinQuestRate = 50;

    /// <summary>
    /// The success roll of a quest choice tested against spec <paramref name="specno"/> (0 STR to 5 LUK):
    /// element 0 is 1 for success and 0 for failure, element 1 the rate in percent it was rolled against.
    /// The rate grows with the hero's spec and twice with luck, and shrinks with the adventure level.
    /// One draw is made unless a debug switch forces the result.
    /// </summary>
    public int[] GetQuestResult(int specno)
    {
        var gm = GameManager.instance ?? throw new InvalidOperationException("A quest was rolled with no game manager running.");
        var hero = gm.HeroRecord;
        var rate = GetQuestRate(hero.GetSpec(specno), hero.GetSpec(UnitRecord.LUK), hero.GetIsEquipment(EquipmentID.COIN));

        bool success;
        if (UnitRules.Cheat(d => d.CheatSuccess))
            success = true;
        else if (UnitRules.Cheat(d => d.CheatFail))
            success = false;
        else
            success = UnitRules.RandomRange(0, 100) < rate;
        return [success ? 1 : 0, rate];
    }

    /// <summary>
    /// The printed rate: ceiling((1 − Level / ((spec + 2 × luck) × 2)) × 100) in single precision, never
    /// below 0, and at least <see cref="CoinQuestRate"/> with the coin.
    /// </summary>
    public int GetQuestRate(int spec, int luck, bool hasCoin)
    {
        // The divisor is an integer first; a zero one makes the quotient infinite, so the rate clamps to 0.
        var divisor = (spec + 2 * luck) * 2;
        var share = (float)Level / divisor;
        var exact = MathF.Ceiling((float)((1f - share) * 100f));
        // Only a negative spec could push it past 100; the cap keeps the cast in range.
        var rate = exact > 0f ? (int)MathF.Min(exact, 1_000_000f) : 0;
        if (rate < CoinQuestRate && hasCoin)
            rate = CoinQuestRate;
        return rate;
    }
}
