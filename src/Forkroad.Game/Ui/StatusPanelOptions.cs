namespace Forkroad.Game.Ui;

/// <summary>Where a screen puts its status panel and which optional parts it carries.</summary>
public sealed class StatusPanelOptions
{
    /// <summary>Top of the panel within its parent.</summary>
    public float Y;

    /// <summary>The gold and food counters (with their information buttons).</summary>
    public bool ShowGoldFood = true;

    /// <summary>The karakuri counter; the battle screen shows its own beside the hero.</summary>
    public bool ShowKarakuri = true;
}
