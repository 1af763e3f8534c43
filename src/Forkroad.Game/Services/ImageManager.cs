using Forkroad.Engine;

namespace Forkroad.Game.Services;

/// <summary>Picture tables several screens share: the spec icons and the enemy intent icons.</summary>
public sealed class ImageManager : Behaviour
{
    public static ImageManager? instance => Singletons.Get<ImageManager>();

    /// <summary>STR, INT, MND, VIT, DEX, LUK, the pet bonus, then gold, food and skill slots.</summary>
    public string[] specSprites =
    [
        "spec_str", "spec_int", "spec_mnd", "spec_vit", "spec_dex", "spec_luk",
        "spec_pet", "spec_gold", "spec_food", "spec_slot",
    ];

    /// <summary>What an enemy prepares: attack, chemical attack, guard, heal, condition, other.</summary>
    public string[] enemySkillSprites =
    [
        "intent_attack", "intent_chemi", "intent_guard", "intent_heal", "intent_condition", "intent_other",
    ];

    public override void Awake()
    {
        if (!BecomeInstance(this))
            return;
    }

}
