using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Ui;

/// <summary>
/// The six-line battle log. Lines live in the run record (so the log survives a restart), each wrapped
/// in the colour of the side whose turn it was. Registers itself as the game manager's log while it lives.
/// </summary>
public sealed class LogController(TextNode logText) : Behaviour
{
    public const int LOGLINE = 6;

    public TextNode logText = logText;

    /// <summary>Colour of the lines that follow; white at first.</summary>
    public Color logColor = Color.White;

    /// <summary>Used only when no run is going on (a screen opened by itself), so lines are never dropped.</summary>
    private readonly List<string> _looseLines = [];

    /// <summary>The stored lines, oldest first, markup included.</summary>
    public IReadOnlyList<string> Lines => RunLogs(create: false) ?? _looseLines;

    public override void Awake()
    {
        if (GameManager.instance is { } gm)
            gm.LogController = this;
    }

    public override void OnDestroy()
    {
        if (GameManager.instance is { } gm && gm.LogController == this)
            gm.LogController = null;
    }

    public void SetLogColor(Color color) => logColor = color;

    /// <summary>Appends one line in the current colour; the oldest goes once six are kept.</summary>
    public void SetLog(string value)
    {
        PlatformLog.Log("Log:" + value);
        var lines = RunLogs(create: true) ?? _looseLines;
        if (lines.Count >= LOGLINE)
            lines.RemoveAt(0);
        lines.Add("<color=#" + Hex(logColor) + ">" + value + "</color>");
        ShowLog();
    }

    public void ShowLog() => logText.Text = string.Join("\n", Lines);

    /// <summary>Empties the stored log; the text on screen stays until the next <see cref="ShowLog"/>.</summary>
    public void ClearLog()
    {
        if (GameManager.instance?.PlayRecord.AdventureRecord is { } run)
            run.Logs = [];
        _looseLines.Clear();
    }

    /// <summary>Six upper-case hexadecimal digits for red, green and blue.</summary>
    public static string Hex(Color color) =>
        Channel(color.R) + Channel(color.G) + Channel(color.B);

    private static string Channel(float value) =>
        ((int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);

    private List<string>? RunLogs(bool create)
    {
        if (GameManager.instance?.PlayRecord.AdventureRecord is not { } run)
            return null;
        // An old save may hold no list yet.
        if (run.Logs is null && create)
            run.Logs = [];
        return run.Logs;
    }
}
