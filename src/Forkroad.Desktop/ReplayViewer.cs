using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Replays;
using Forkroad.Game.Ui;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>
/// Plays a recording in the window: a game of its own (fresh preferences holding the recording's
/// start, no sound) driven by the recorded choices at 1×, 2× or 4×, under the replay bar. The player's
/// game waits untouched meanwhile. The replay's games live in an execution context of their own, so
/// the player's game stays the current one outside it.
/// </summary>
public sealed class ReplayViewer
{
    private readonly ReplayDriver _driver;
    private ExecutionContext _context;
    private int _speed = 1;
    private bool _paused;

    private ReplayViewer(ReplayDriver driver, ExecutionContext context)
    {
        _driver = driver;
        _context = context;
    }

    /// <summary>True once Stop was pressed (or Esc): the window goes back to the player's game.</summary>
    public bool Stopped { get; private set; }

    public GameHost Host => _driver.Host;

    /// <summary>Starts watching <paramref name="recording"/> on games built like the player's (its device and log), in a folder apart.</summary>
    public static ReplayViewer Start(RunRecording recording, Platform player)
    {
        ReplayViewer? viewer = null;
        ExecutionContext.Run(ExecutionContext.Capture()!, _ =>
        {
            var folder = Path.Combine(Path.GetTempPath(), "forkroad-replay");
            var driver = new ReplayDriver(recording, preferences =>
            {
                var platform = Platform.CreateHeadless(1, preferences, player.Device, new SystemClock(), folder) with { Log = player.Log };
                var host = new GameHost(GameScenes.CreateRegistry(), platform);
                host.Boot(GameScenes.FirstScene);
                return host;
            }, patienceFrames: 60 * 120);
            viewer = new ReplayViewer(driver, ExecutionContext.Capture()!);
        }, null);
        return viewer!;
    }

    /// <summary>One drawn frame: the bar's buttons and keys, then as many game frames as the speed asks.</summary>
    public void Frame(Letterbox box, float seconds)
    {
        InContext(() =>
        {
            var bar = Host.ActiveScene is { } scene ? ReplayBar.On(scene.Root) : null;
            if (bar is not null)
                HandleInput(bar, box);
            var steps = _paused || _driver.IsOver ? 0 : _speed;
            for (var i = 0; i < steps; i++)
            {
                _driver.BeforeFrame();
                Host.Step(seconds);
            }
            if (Host.ActiveScene is { } shown)
                ReplayBar.On(shown.Root).Show(_speed, _paused, Status());
        });
    }

    /// <summary>Runs <paramref name="work"/> (drawing, say) with the replay's game as the current one.</summary>
    public T InContext<T>(Func<T> work)
    {
        T result = default!;
        InContext(() => { result = work(); });
        return result;
    }

    public void InContext(Action work) => ExecutionContext.Run(_context, _ =>
    {
        work();
        // A restart inside the replay makes a new game the current one: keep it for the next frame.
        _context = ExecutionContext.Capture()!;
    }, null);

    private string Status()
    {
        if (_driver.IsOver)
            return _driver.InStep ? UiKit.Text(ReplayTexts.Ended, (_driver.Reached?.Level ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture))
                : UiKit.Text(ReplayTexts.OutOfStep, _driver.Where);
        return _paused ? UiKit.Text(ReplayTexts.Paused) : UiKit.Text(ReplayTexts.Playing, _speed + "×");
    }

    private void HandleInput(ReplayBar bar, Letterbox box)
    {
        string? pressed = null;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            var mouse = Raylib.GetMousePosition();
            pressed = bar.ButtonAt(box.ToCanvas(new Vec2(mouse.X, mouse.Y)));
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Space))
            pressed = ReplayBar.PauseName;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            pressed = ReplayBar.StopName;
        foreach (var (key, speed) in new[] { (KeyboardKey.One, 1), (KeyboardKey.Two, 2), (KeyboardKey.Four, 4) })
        {
            if (Raylib.IsKeyPressed(key))
                pressed = ReplayBar.SpeedName(speed);
        }
        if (pressed == ReplayBar.PauseName)
            _paused = !_paused;
        else if (pressed == ReplayBar.StopName)
            Stopped = true;
        else if (ReplayBar.Speeds.FirstOrDefault(s => pressed == ReplayBar.SpeedName(s)) is var speed and > 0)
            _speed = speed;
    }
}
