using System.Globalization;
using Forkroad.Game.Core;

namespace Forkroad.Game.Battle.Rules;

/// <summary>
/// Keeps the outcomes of one resolution in order. It is also the log the unit rules write to while
/// it is open, so a line written deep in a damage rule lands between the outcomes around it; each
/// line is passed on to the context's own log at once.
/// </summary>
internal sealed class OutcomeRecorder : IBattleLog, IDisposable
{
    private readonly IBattleLog? _sink;
    private readonly IDisposable _scope;
    private readonly List<SkillOutcome> _outcomes = [];

    private OutcomeRecorder(RulesContext context)
    {
        Context = context;
        _sink = context.Log;
        _scope = UnitRules.Enter(context with { Log = this });
    }

    public RulesContext Context { get; }

    public IReadOnlyList<SkillOutcome> Outcomes => _outcomes;

    /// <summary>Opens a resolution: the unit rules use <paramref name="context"/> until it is disposed.</summary>
    public static OutcomeRecorder Open(RulesContext context) => new(context);

    public void Add(SkillOutcome outcome) => _outcomes.Add(outcome);

    public void Write(string id, string? r1, string? r2)
    {
        _outcomes.Add(new Logged(id, r1, r2));
        _sink?.Write(id, r1, r2);
    }

    public void Log(string id, string? r1 = null, string? r2 = null) => Write(id, r1, r2);

    public void Effect(string name, UnitRecord unit)
    {
        if (!string.IsNullOrEmpty(name))
            Add(new EffectShown(name, unit.ID, unit.IsHero));
    }

    public void Damage(UnitRecord unit, int amount, DamageSource source) => Add(new Damaged(unit.ID, unit.IsHero, amount, source));

    public void Heal(UnitRecord unit, int amount) => Add(new Healed(unit.ID, unit.IsHero, amount));

    public static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static int Read(Dictionary<ShotResult, int> result, ShotResult key) => result.TryGetValue(key, out var value) ? value : 0;

    public void Dispose() => _scope.Dispose();
}
