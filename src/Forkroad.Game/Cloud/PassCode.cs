namespace Forkroad.Game.Cloud;

/// <summary>What the cloud screen tells of a pass code before it stores a new copy.</summary>
public static class PassCode
{
    /// <summary>
    /// The least length of a new copy's pass code, as the server's default has it, shown under the pass
    /// field and in the server's refusal. The server's own setting is the authority, and the device
    /// checks nothing: a copy stored before the rule keeps its shorter code, and only the server knows
    /// whether the identifier holds one.
    /// </summary>
    public const int MinLength = 6;
}
