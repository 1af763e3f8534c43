namespace Forkroad.Game.Ui;

/// <summary>What the information window shows for a slot: a name and a description; both empty for nothing to explain.</summary>
public readonly record struct SlotInfo(string Name, string Info)
{
    public static readonly SlotInfo None = new("", "");

    public bool IsEmpty => string.IsNullOrEmpty(Name) && string.IsNullOrEmpty(Info);

    /// <summary>The [name, description] pair a description lookup such as <c>GetInfo</c> returns.</summary>
    public static SlotInfo Of(string[] info) => new(info.Length > 0 ? info[0] : "", info.Length > 1 ? info[1] : "");
}
