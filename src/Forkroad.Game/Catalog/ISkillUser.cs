namespace Forkroad.Game.Catalog;

/// <summary>
/// The power formulas of a unit, as the skill description needs them. The unit record implements it
/// (its stored charge field is exposed through <see cref="ChargePower"/> explicitly).
/// </summary>
public interface ISkillUser
{
    /// <summary>Stored charge, added once to the next damage or power.</summary>
    int ChargePower { get; }

    int GetPyisicalDamage(float power, int skillLevel, LevelOption levelOption, bool isCharge, bool isInfo, bool isChargeEffect);
    int GetChemicalDamage(float power, int skillLevel, LevelOption levelOption, bool isCharge, bool isInfo, bool isChargeEffect);
    int GetGuardPower(float power, int skillLevel, LevelOption levelOption, bool isInfo, bool isChargeEffect);
    int GetMedicalPower(float power, int skillLevel, LevelOption levelOption, bool isInfo, bool isChargeEffect);
    int GetChargePower(float power, int skillLevel, LevelOption levelOption);
    int GetPoisonPower(float power, int skillLevel, LevelOption levelOption);
    int GetKarakuriPower(float power, int skillLevel, LevelOption levelOption, bool isInfo);
}
