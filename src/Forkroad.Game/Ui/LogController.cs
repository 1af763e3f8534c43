using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Ui;

/// <summary>
/// The battle log. The last six lines live in the run record (so the log survives a restart), each wrapped
/// in the colour of the side whose turn it was; the screen keeps a longer history while it is open, which
/// the mouse wheel over the log scrolls (newest at the bottom, a new line brings the view back down).
/// Registers itself as the game manager's log while it lives.
/// </summary>
public sealed class LogController(TextNode logText) : Behaviour
{
    public const int LOGLINE = 6;

    /// <summary>Lines kept on screen for scrolling back.</summary>
    public const int HistoryLines = 100;

    public TextNode logText = logText;

    /// <summary>Colour of the lines that follow; white at first.</summary>
    public Color logColor = Color.White;

    /// <summary>Used only when no run is going on (a screen opened by itself), so lines are never dropped.</summary>
    private readonly List<string> _looseLines = [];

    private readonly List<string> _history = [];

    /// <summary>How many lines the view is scrolled back from the newest.</summary>
    public int ScrollBack { get; private set; }

    /// <summary>The stored lines, oldest first, markup included.</summary>
    public IReadOnlyList<string> Lines => RunLogs(create: false) ?? _looseLines;

    /// <summary>The lines this screen can scroll through, oldest first: the stored ones and those added since it opened.</summary>
    public IReadOnlyList<string> History => _history;

    public override void Awake()
    {
        if (GameManager.instance is { } gm)
            gm.LogController = this;
        _history.AddRange(Lines);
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
        GameManager.instance?.RunRecorder.NoteLog(value);
        var lines = RunLogs(create: true) ?? _looseLines;
        if (lines.Count >= LOGLINE)
            lines.RemoveAt(0);
        var line = "<color=#" + Hex(logColor) + ">" + value + "</color>";
        lines.Add(line);
        _history.Add(line);
        if (_history.Count > HistoryLines)
            _history.RemoveAt(0);
        ScrollBack = 0;
        ShowLog();
    }

    /// <summary>Shows six lines of the history, ending <see cref="ScrollBack"/> lines before the newest.</summary>
    public void ShowLog()
    {
        var end = _history.Count - ScrollBack;
        logText.Text = string.Join("\n", _history.Skip(Math.Max(0, end - LOGLINE)).Take(Math.Min(end, LOGLINE)));
    }

    /// <summary>Turning the wheel away scrolls back to older lines, towards the player forward to newer ones.</summary>
    public override bool OnWheel(Vec2? pointer, float notches)
    {
        if (pointer is not { } p || logText.Parent is not { } window || !window.ActiveInHierarchy || !window.WorldRect.Contains(p))
            return false;
        // Only where nothing covers the log (a dialog or a description over it takes the wheel).
        var hit = Host.HitTest(p);
        if (hit is not null && hit != window && !window.SelfAndDescendants().Contains(hit))
            return false;
        var steps = (int)MathF.Round(notches);
        if (steps == 0)
            return true;
        ScrollBack = Math.Clamp(ScrollBack + steps, 0, Math.Max(0, _history.Count - LOGLINE));
        ShowLog();
        return true;
    }

    /// <summary>Empties the stored log; the text on screen stays until the next <see cref="ShowLog"/>.</summary>
    public void ClearLog()
    {
        if (GameManager.instance?.PlayRecord.AdventureRecord is { } run)
            run.Logs = [];
        _looseLines.Clear();
        _history.Clear();
        ScrollBack = 0;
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
