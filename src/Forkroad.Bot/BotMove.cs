namespace Forkroad.Bot;

/// <summary>One thing the bot does with a finger: a tap on a named button, or a press held for some seconds.</summary>
public readonly record struct BotMove(string Button, double HoldSeconds = 0)
{
    public static BotMove Tap(string button) => new(button);

    public static BotMove Hold(string button, double seconds) => new(button, seconds);

    /// <summary>Nothing to do yet: let a frame pass.</summary>
    public static readonly BotMove Wait = new("");

    public bool IsWait => Button.Length == 0;

    public bool IsHold => HoldSeconds > 0;

    public override string ToString() => IsHold ? $"hold {Button} {HoldSeconds:0.##}s" : $"tap {Button}";
}
