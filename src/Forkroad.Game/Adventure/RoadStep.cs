using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Game.Adventure;

/// <summary>What a step along the road and a rest on the map do to the records; the map screen adds its sounds and animation.</summary>
public static class RoadStep
{
    /// <summary>Walks to next field <paramref name="no"/> (0 left, 1 right): the level rises, the road moves on and a food is eaten.</summary>
    public static void Walk(GameManager gm, int no)
    {
        var run = gm.AdventureRecord;
        var hero = gm.HeroRecord;
        run.Level++;
        gm.ExtrudeField(no);
        if (hero.GetIsEquipment(EquipmentID.GLOVES))
            hero.SetCoolTimeAll(1, null);
        if (hero.GetIsEquipment(EquipmentID.SOCKS))
            hero.SetRecovery((int)MathF.Floor(hero.GetMaxHP() * 0.05f));
        run.Food--;
        if (run.World == AdventureWorld.BLUE)
            WearEquipment(hero);
    }

    /// <summary>Second world: each step wears every place down by one; a place whose count drops below 1 is emptied.</summary>
    public static void WearEquipment(UnitRecord hero)
    {
        for (var i = 0; i < hero.Equipment.Length && i < hero.EquipmentRemits.Length; i++)
        {
            hero.EquipmentRemits[i]--;
            if (hero.EquipmentRemits[i] < 1)
                hero.Equipment[i] = EquipmentID.NONE;
        }
    }

    /// <summary>Gold a rest costs in the second world, fixed when the map opens; 0 in the first.</summary>
    public static int RestCost(AdventureRecord run) => run.World == AdventureWorld.BLUE ? (int)(run.Level * 1.5) : 0;

    /// <summary>First world: a food for a rest. Second world: gold, refused (false) when short. Heals the hero's VIT.</summary>
    public static bool Rest(AdventureRecord run, UnitRecord hero, int cost)
    {
        if (run.World == AdventureWorld.BLUE)
        {
            if (run.Gold < cost)
                return false;
            run.Gold -= cost;
        }
        else
            run.Food--;
        hero.SetRecovery(hero.GetSpec(UnitRecord.VIT));
        return true;
    }
}
