using System.Collections;
using Forkroad.Engine;
using Forkroad.Game.Battle.Rules;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Battle;

/// <summary>
/// The battle screen's side of the skill engine. <see cref="SkillRules"/> and <see cref="TurnEffectRules"/>
/// decide what happens; this plays it back (effects, numbers, the camera shake) and keeps the timing:
/// a skill use shows at once, the turn effects come one by one with short pauses so each can be seen.
/// The pauses below are at normal speed; <see cref="GameTime"/> shortens them by the animation speed.
/// </summary>
public sealed class SkillDirector : Behaviour
{
    /// <summary>Pause before a turn effect, so the screen settles first.</summary>
    public const float EffectLeadSeconds = 0.5f;

    /// <summary>Pause after a turn effect, so its message and number can be read.</summary>
    public const float EffectTailSeconds = 0.2f;

    /// <summary>The shake's amplitude in camera units; the camera goes +0.5, then mirrors five times.</summary>
    public const float ShakeAmplitude = 0.5f;

    public const float ShakeStepSeconds = 0.05f;

    /// <summary>Canvas pixels per camera unit, so the shake can be seen on the 720-pixel-wide canvas.</summary>
    public const float PixelsPerUnit = 24f;

    /// <summary>The battle screen's controller; a repel wins through it.</summary>
    public BattleDirector? battleDirector;

    /// <summary>The node shaken when the hero is hurt; its resting horizontal offset is 0.</summary>
    public Node? cameraObject;

    /// <summary>Poison bite effects: 0 when the hero is bitten, 1 for an enemy.</summary>
    public string[] poisonEffects = ["fx_poison", "fx_poison"];

    public string cureEffect = "fx_heal";
    public string statusdownEffect = "fx_dark";

    /// <summary>The puppet's strike: 0 when the hero's puppet strikes, 1 for an enemy's.</summary>
    public string[] damageEffects = ["fx_gear", "fx_gear"];

    /// <summary>The floating numbers; may be absent (then the rules run the same, unseen).</summary>
    public CanvasEffectController? CanvasEffectController;

    /// <summary>Where visual effects appear and the two spots they are centred on; any may be absent.</summary>
    public Node? EffectLayer;
    public Node? HeroAnchor;
    public Node? EnemyAnchor;

    /// <summary>The camera's horizontal position in camera units; 0 at rest.</summary>
    public float CameraX { get; private set; }

    private float _cameraRestX;
    private bool _cameraRestTaken;
    private int _shakeNumber;

    /// <summary>
    /// One use of <paramref name="skillParams"/> at <paramref name="skillLevel"/> by <paramref name="userRecord"/>
    /// against <paramref name="enemyRecord"/> (null for an item: only the user is affected). Runs to its end
    /// at once and calls <paramref name="nextAction"/> last, unless the skill repelled the enemy and won the battle.
    /// </summary>
    public void SetHeroSkill(SkillParams skillParams, int skillLevel, UnitRecord userRecord, UnitRecord? enemyRecord, Action? nextAction)
    {
        var outcomes = new SkillRules(Rules()).Use(skillParams, skillLevel, userRecord, enemyRecord);
        Playback().Play(outcomes);
        if (outcomes is [.., Repelled])
            return;
        nextAction?.Invoke();
    }

    /// <summary>
    /// The effects that come by themselves when <paramref name="selfRecord"/>'s turn begins: regeneration,
    /// the poison bite and the random cool-time rise, each with its pauses. A unit with none of them goes
    /// on at once, in the same frame. Calls <paramref name="nextAction"/> exactly once, at the end.
    /// </summary>
    public IEnumerator TurnStartEffect(UnitRecord selfRecord, Action nextAction)
    {
        var turn = TurnRules();
        foreach (var step in TurnEffectRules.StartSteps)
        {
            if (!turn.Applies(step, selfRecord))
                continue;
            // The cool-time rise comes without a lead pause.
            if (step != TurnStep.CoolTimeRise)
                yield return GameTime.Wait(EffectLeadSeconds);
            var outcomes = turn.Resolve(step, selfRecord);
            if (outcomes.Count == 0)
                continue;
            Playback().Play(outcomes);
            yield return GameTime.Wait(EffectTailSeconds);
        }
        nextAction();
    }

    /// <summary>
    /// The effects at the end of <paramref name="unitRecord"/>'s turn: its puppet strikes
    /// <paramref name="enemyRecord"/> and keeps its strength. Calls <paramref name="nextAction"/> exactly once, at the end.
    /// </summary>
    public IEnumerator TurnFinishEffect(UnitRecord unitRecord, UnitRecord enemyRecord, Action nextAction)
    {
        var turn = TurnRules();
        if (turn.Applies(TurnStep.PuppetStrike, unitRecord))
        {
            yield return GameTime.Wait(EffectLeadSeconds);
            Playback().Play(turn.Resolve(TurnStep.PuppetStrike, unitRecord, enemyRecord));
            yield return GameTime.Wait(EffectTailSeconds);
        }
        nextAction();
    }

    /// <summary>Starts the shake (none when the player turned it off); a shake already running gives way to the new one.</summary>
    public void ShakeCamera()
    {
        if (GameManager.instance?.Settings.ScreenShake == false)
            return;
        StartRoutine(Shake(++_shakeNumber));
    }

    /// <summary>The running game's rules, read at each use so switches changed meanwhile count.</summary>
    private RulesContext Rules() => RulesContext.FromGame(inBattle: battleDirector is not null);

    private TurnEffectRules TurnRules() => new(Rules(),
        new TurnEffectNames(poisonEffects[0], poisonEffects[1], cureEffect, statusdownEffect, damageEffects[0], damageEffects[1]));

    private SkillPlayback Playback() => new(Scene, EffectLayer, HeroAnchor, EnemyAnchor, CanvasEffectController)
    {
        HeroHit = ShakeCamera,
        Repelled = () => battleDirector?.BattleWon(),
    };

    private IEnumerator Shake(int number)
    {
        SetCameraX(ShakeAmplitude);
        yield return null;
        for (var i = 0; i < 5; i++)
        {
            if (number != _shakeNumber)
                yield break;
            SetCameraX(-CameraX);
            yield return GameTime.Wait(ShakeStepSeconds);
        }
        if (number == _shakeNumber)
            SetCameraX(0);
    }

    /// <summary>Looks only: the camera node is moved by the offset; no rule reads it.</summary>
    private void SetCameraX(float x)
    {
        CameraX = x;
        if (cameraObject is null)
            return;
        if (!_cameraRestTaken)
        {
            _cameraRestX = cameraObject.X;
            _cameraRestTaken = true;
        }
        cameraObject.X = _cameraRestX + x * PixelsPerUnit;
    }
}
