using Forkroad.Game.Adventure;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Events;
using Forkroad.Game.Rewards;

namespace Forkroad.Bot.Sensible;

/// <summary>
/// A sensible player's pick on the event and reward screens, read from the offered buttons and the records:
/// every food, gold and pet taken; equipment worn when it beats a worn piece; a skill learned when it beats the
/// weakest slot; the spec it uses most; a town character paid when its service is worth the gold; a quest
/// faced when healthy and left when weak.
/// </summary>
internal static class SensibleChoicePolicy
{
    public static string Pick(IReadOnlyList<string> buttons, GameManager gm)
    {
        if (buttons.Count == 1)
            return buttons[0];
        var hero = gm.HeroRecord;
        var reward = gm.FieldRecord.RewardRecord;
        string? Has(string name) => buttons.Contains(name) ? name : null;
        string? Row(string row, int best) => best >= 0 && Has(row + best) is { } name ? name : null;

        var pick = Has(RewardWidgets.GetPetButton) ?? Has(RewardWidgets.ChangePetNoButton)
            ?? Has(RewardWidgets.GetFoodButton) ?? Has(RewardWidgets.GetGoldButton);
        if (pick is not null)
            return pick;
        if (Has(RewardWidgets.GetEquipmentButton) is { } getEquipment)
            return EquipmentPlace(hero, gm, reward.Equipment) >= 0 ? getEquipment : Has("DiscardEquipmentButton") ?? getEquipment;
        if (buttons.Any(b => b.StartsWith("ChangeEquipes", StringComparison.Ordinal)))
            return Row("ChangeEquipes", EquipmentPlace(hero, gm, reward.Equipment)) ?? Has(RewardWidgets.ChangeEquipmentBackButton) ?? buttons[0];
        if (Has(RewardWidgets.GetItemButton) is { } getItem)
            return TakesItem(gm, reward.Item) ? getItem : Has(RewardWidgets.DiscardItemButton) ?? getItem;
        if (buttons.Any(b => b.StartsWith("Specs", StringComparison.Ordinal)) && reward.Specs is { } specs)
            return Row("Specs", BestSpec(hero, gm, specs)) ?? buttons[0];
        if (buttons.Any(b => b.StartsWith("Skills", StringComparison.Ordinal)) && reward.Skills is { } offered)
            return Row("Skills", BestSkillOffer(gm, offered).Offer) ?? Has(RewardWidgets.DiscardSkillButton) ?? buttons[0];
        if (buttons.Any(b => b.StartsWith("ChangeSkills", StringComparison.Ordinal)) && reward.Skills is { } learning)
            return Row("ChangeSkills", BestSkillOffer(gm, learning).Slot) ?? Has(RewardWidgets.ChangeSkillBackButton) ?? buttons[0];
        if (buttons.Any(b => b.StartsWith("LevelupSkills", StringComparison.Ordinal)))
            return Row("LevelupSkills", StrongestSlot(gm)) ?? buttons[0];
        if (Has(QuestWidgets.ButtonA) is { } a)
            return FacesEvent(gm) ? a : Has(QuestWidgets.ButtonB) ?? a;
        return buttons.FirstOrDefault(b => !b.Contains("Back", StringComparison.Ordinal) && !b.Contains("Discard", StringComparison.Ordinal)) ?? buttons[0];
    }

    /// <summary>A's side of the event: open a chest, pay a town character when worth it, face a quest unless weak.</summary>
    private static bool FacesEvent(GameManager gm)
    {
        var run = gm.AdventureRecord;
        var hero = gm.HeroRecord;
        var id = gm.FieldRecord.EventID;
        var health = hero.GetHP() / (float)Math.Max(1, hero.GetMaxHP());
        if (TownService.All.FirstOrDefault(t => t.Id == id) is { } service)
        {
            // In the second world the gold also pays the rests, so a couple of them are kept back.
            var spare = run.Gold - service.Price(run) - 2 * RoadStep.RestCost(run);
            if (spare < 0)
                return false;
            return service.Id switch
            {
                "DOCTOR" => health < 0.7f,
                "CHEER" => hero.ConditionBads.Count > 0 || health < 0.5f,
                "AKINDO" => string.IsNullOrEmpty(run.Item),
                _ => true,
            };
        }
        if (QuestTable.Get(id) is not null)
            return health >= 0.4f;
        return true;
    }

    /// <summary>Where the piece would go: an empty place, else the worn piece worth least if the new one beats it; -1 to leave it.</summary>
    public static int EquipmentPlace(UnitRecord hero, GameManager gm, EquipmentID piece)
    {
        if (piece == EquipmentID.NONE || hero.GetIsEquipment(piece))
            return -1;
        var places = RewardPrizes.EquipmentPlaceCount(hero);
        var worst = -1;
        var worstWorth = float.MaxValue;
        for (var i = 0; i < places; i++)
        {
            if (hero.Equipment[i] == EquipmentID.NONE)
                return i;
            var worth = EquipmentWorth(hero, gm, hero.Equipment[i]);
            if (worth < worstWorth)
                (worst, worstWorth) = (i, worth);
        }
        return worst >= 0 && EquipmentWorth(hero, gm, piece) > worstWorth ? worst : -1;
    }

    /// <summary>A spec piece is worth its tier times the weight of its spec; the others by what they do for a run.</summary>
    public static float EquipmentWorth(UnitRecord hero, GameManager gm, EquipmentID piece)
    {
        var id = (int)piece;
        if (id >= 100)
        {
            var spec = (id - 100) / 10;
            var tier = id % 10 == 3 ? 3 : id % 10 + 1;
            return tier * SkillSense.SpecWeight(hero, gm.SkillData, spec);
        }
        return piece switch
        {
            EquipmentID.RING => 9f,
            EquipmentID.ELIXIR => 6f,
            EquipmentID.SHIELD or EquipmentID.CLOAK or EquipmentID.SOCKS or EquipmentID.BRACELET or EquipmentID.GLOVES => 4f,
            EquipmentID.TELESCOPE or EquipmentID.BOOK => 3f,
            _ => 1.5f,
        };
    }

    /// <summary>Carry the new item when none is carried, when it feeds a hungry hero, or when it heals and the carried one does neither.</summary>
    private static bool TakesItem(GameManager gm, string item)
    {
        var carried = gm.SkillData.GetItem(gm.AdventureRecord.Item);
        if (carried is null)
            return true;
        if (gm.SkillData.GetItem(item) is not { } offered)
            return false;
        if (gm.AdventureRecord.Food < SensibleMapPolicy.HungryFood && SkillSense.Feeds(offered) && !SkillSense.Feeds(carried))
            return true;
        return SkillSense.Heals(offered) && !SkillSense.Heals(carried) && !SkillSense.Feeds(carried);
    }

    private static int BestSpec(UnitRecord hero, GameManager gm, int[] specs)
    {
        var count = Math.Min(3, specs.Length);
        return Enumerable.Range(0, count).OrderByDescending(i => SkillSense.SpecWeight(hero, gm.SkillData, specs[i])).ThenBy(i => i).FirstOrDefault(-1);
    }

    /// <summary>
    /// The offer that gains most over the slot it would take (a slot holding the same skill levels it up,
    /// else an empty slot, else the weakest), and that slot; (-1, -1) when nothing offered beats what is held.
    /// </summary>
    public static (int Offer, int Slot) BestSkillOffer(GameManager gm, string[] offered)
    {
        var hero = gm.HeroRecord;
        var skills = gm.SkillData;
        var hungry = gm.AdventureRecord.Food < SensibleMapPolicy.HungryFood;
        var slots = RewardPrizes.SkillSlotCount(hero);
        if (slots <= 0)
            return (-1, -1);
        float Held(int slot) => skills.GetSkill(hero.Skills[slot]) is { } s ? SkillSense.Worth(s, hero, SkillSense.SlotLevel(hero, slot), hungry) : 0f;
        var weakest = Enumerable.Range(0, slots).OrderBy(Held).ThenBy(s => s).First();
        var best = (Offer: -1, Slot: -1, Gain: 0f);
        for (var i = 0; i < Math.Min(3, offered.Length); i++)
        {
            if (skills.GetSkill(offered[i]) is not { } skill)
                continue;
            var same = Array.IndexOf(hero.Skills, offered[i], 0, slots);
            var slot = same >= 0 ? same : weakest;
            var level = SkillSense.SlotLevel(hero, slot) + (same >= 0 ? 1 : 0);
            var gain = SkillSense.Worth(skill, hero, level, hungry) - Held(slot);
            if (gain > best.Gain)
                best = (i, slot, gain);
        }
        return (best.Offer, best.Slot);
    }

    /// <summary>The slot whose skill hits hardest: a level there pays back in every fight.</summary>
    private static int StrongestSlot(GameManager gm)
    {
        var hero = gm.HeroRecord;
        var slots = RewardPrizes.SkillSlotCount(hero);
        return Enumerable.Range(0, slots)
            .OrderByDescending(s => gm.SkillData.GetSkill(hero.Skills[s]) is { } skill ? SkillSense.Damage(skill, hero, SkillSense.SlotLevel(hero, s)) : -1)
            .ThenBy(s => s).FirstOrDefault(0);
    }
}
