/*
 * Turns a field of the road into one line of text, which RoadReference writes into its reference.
 * Field joins the area, what Holds finds there, and the reward and chest that Reward lists.
 * Nothing here changes a record, but any change of wording, order or spacing changes that
 * reference text.
 */
using System.Globalization;
using Forkroad.Game.Core;

namespace Forkroad.Game.Adventure;

/// <summary>One line per field: its area, what it holds and what it gives, in identifiers only so the text never depends on the language.</summary>
public static class RoadText
{
    public static string Field(FieldRecord? field)
    {
        if (field is null)
            return "(none)";
        var parts = new List<string> { field.ID.Length > 0 ? field.ID : "(no area)", Holds(field) };
        // The flag alone decides here, so a reward with nothing in it still shows as "reward{}",
        // while an empty chest is left out.
        if (field.IsReward)
            parts.Add("reward{" + Reward(field.RewardRecord) + "}");
        var chest = Reward(field.ChestRecord);
        if (chest.Length > 0)
            parts.Add("chest{" + chest + "}");
        return string.Join(' ', parts);
    }

    /// <summary>
    /// Lists only what differs from empty, zero or NONE, in a fixed order; food 2 and gold 30 give
    /// "food=2 gold=30", and a blank record gives "".
    /// </summary>
    public static string Reward(RewardRecord reward)
    {
        var parts = new List<string>();
        if (reward.Pet.Length > 0)
            parts.Add("pet=" + reward.Pet);
        if (reward.Food != 0)
            parts.Add("food=" + Number(reward.Food));
        if (reward.Gold != 0)
            parts.Add("gold=" + Number(reward.Gold));
        if (reward.Equipment != EquipmentID.NONE)
            parts.Add("equipment=" + reward.Equipment);
        if (reward.Item.Length > 0)
            parts.Add("item=" + reward.Item);
        if (reward.Specs is { Length: > 0 } specs)
            parts.Add("specs=" + string.Join(',', specs.Select(Number)));
        if (reward.Skills is { Length: > 0 } skills)
            parts.Add("skills=" + string.Join(',', skills));
        if (reward.Skilllevelup != 0)
            parts.Add("levelup=" + Number(reward.Skilllevelup));
        if (reward.OptionID.Length > 0)
            parts.Add("mode=" + reward.OptionID);
        return string.Join(' ', parts);
    }

    /// <summary>
    /// An enemy hides any event on the same field; "eventid" marks an ID whose IsEvent flag is off.
    /// </summary>
    private static string Holds(FieldRecord field)
    {
        if (field.IsEnemy)
        {
            var enemy = field.EnemyRecord;
            var text = (field.IsBoss ? "boss " : "enemy ") + enemy.ID + " L" + Number(enemy.Level) + " HP" + Number(enemy.HP)
                + " plan" + Number(enemy.UsedSkillNo);
            return enemy.IsPet ? text + " can-join" : text;
        }
        if (field.EventID.Length > 0)
            return (field.IsEvent ? "event " : "eventid ") + field.EventID;
        return field.IsEvent ? "event(unnamed)" : "empty";
    }

    /// <summary>
    /// Invariant culture keeps signs the same on every machine.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
