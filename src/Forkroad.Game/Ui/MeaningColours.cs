using Forkroad.Engine;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;

namespace Forkroad.Game.Ui;

/// <summary>
/// The colours that tell the player something: how much HP is left, good and bad conditions, poison
/// and deadly poison. The colour-safe set is told apart without red and green (blues against
/// yellows and oranges), all from the game's palette.
/// </summary>
public sealed record MeaningColours(Color HPDead, Color HPDanger, Color HPWarning, Color HPSafe, Color Good, Color Bad, Color Poison, Color DeadlyPoison)
{
    public static readonly MeaningColours Standard = new(
        StatusController.HPColorDead, StatusController.HPColorDanger, StatusController.HPColorWarning, StatusController.HPColorSafe,
        UiPalette.Good, UiPalette.Bad, BattleDirector.PoisonColor, BattleDirector.DeadlyPoisonColor);

    public static readonly MeaningColours ColourSafe = new(
        HPDead: Color.FromBytes(0xEC, 0xC0, 0xF2),
        HPDanger: Color.FromBytes(0xF5, 0xA0, 0x6A),
        HPWarning: Color.FromBytes(0xF3, 0xD2, 0x57),
        HPSafe: Color.FromBytes(0xC6, 0xE9, 0xFF),
        Good: Color.FromBytes(0x71, 0xB3, 0xF2),
        Bad: Color.FromBytes(0xF5, 0xA0, 0x6A),
        Poison: Color.FromBytes(0x71, 0xB3, 0xF2),
        DeadlyPoison: Color.FromBytes(0xF3, 0xD2, 0x57));

    /// <summary>The set the player chose; read on every redraw, so a change shows at the next one.</summary>
    public static MeaningColours Current => GameManager.instance?.Settings.ColourSafe == true ? ColourSafe : Standard;
}
