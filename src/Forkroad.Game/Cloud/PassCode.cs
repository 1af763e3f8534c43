namespace Forkroad.Game.Cloud;

/// <summary>What the cloud screen asks of a pass code before it stores a new copy.</summary>
public static class PassCode
{
    /// <summary>
    /// The least length of a pass code for an upload, as the server's default has it. The server's own
    /// setting is the authority: it refuses a shorter code for a new copy, and should it ask for more,
    /// its refusal shows the same message. Downloads are not checked here, since a copy stored
    /// before the rule keeps its shorter code.
    /// </summary>
    public const int MinLength = 6;

    public static bool IsTooShort(string pass) => pass.Length < MinLength;
}
