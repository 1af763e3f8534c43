using Forkroad.Engine;
using Forkroad.Game.Art;
using Forkroad.Game.Catalog;

namespace Forkroad.Game.Services;

/// <summary>
/// The game's pictures: the library read from the content folder (which also tells the catalogs
/// each picture's real size), and the picture tables several screens share.
/// </summary>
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

    /// <summary>Every picture of the content folder; its faults are reported by the boot's content check.</summary>
    public SpriteLibrary Sprites { get; private set; } = null!;

    private ISpriteSizes? _sizesBefore;

    public override void Awake()
    {
        if (!BecomeInstance(this))
            return;
        Sprites = SpriteLibrary.ForDirectory(GameContent.SpriteDirectory);
        _sizesBefore = SpriteSizes.Current;
        SpriteSizes.Current = Sprites;
    }

    public override void OnDestroy()
    {
        if (_sizesBefore is not null && ReferenceEquals(SpriteSizes.Current, Sprites))
            SpriteSizes.Current = _sizesBefore;
    }

}
