using Forkroad.Game.Services;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>
/// The open window's size, place and full screen, applied from the player's settings, and the state
/// the frame loop reads. Full screen covers the monitor without changing its video mode, so leaving
/// it, or turning to another program, is quick.
/// </summary>
public sealed class DesktopWindow : IWindowState
{
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    private bool _scaleChanged;
    private bool _fullScreenChanged;
    private GameSettings? _followed;

    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool IsMinimised => Raylib.IsWindowMinimized();
    public bool IsFocused => Raylib.IsWindowFocused();
    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window's last place while it was neither full screen nor minimised.</summary>
    public ScreenArea? WindowedPlace { get; private set; }

    /// <summary>
    /// Sizes and places the window at start: --size wins over the stored place's size, the stored
    /// place wins over the scale when it is still on a monitor, and a new window is centred.
    /// </summary>
    public void Open(GameSettings settings, (int Width, int Height)? commandLineSize)
    {
        var monitors = Monitors();
        var stored = settings.WindowPlace is { } p ? WindowPlacement.Restore(new ScreenArea(p.X, p.Y, p.Width, p.Height), monitors) : null;
        var monitor = CurrentMonitor();
        var (width, height) = commandLineSize
            ?? (stored is { } s ? (s.Width, s.Height) : ScaledSize(settings.WindowScale, monitor));
        Raylib.SetWindowSize(width, height);
        if (stored is { } place)
            Raylib.SetWindowPosition(place.X, place.Y);
        else
            Raylib.SetWindowPosition(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2);
        NotePlace();
        if (settings.FullScreen)
            SetFullScreen(true);
        Follow(settings);
    }

    /// <summary>Called once a frame: applies changed settings and notes where the window is.</summary>
    public void Update(GameSettings settings)
    {
        Follow(settings);
        if (_fullScreenChanged)
        {
            _fullScreenChanged = false;
            SetFullScreen(settings.FullScreen);
        }
        if (_scaleChanged)
        {
            _scaleChanged = false;
            if (!IsFullScreen)
                Resize(settings.WindowScale);
        }
        NotePlace();
    }

    /// <summary>Keeps the last windowed place in the settings, for the next launch.</summary>
    public void StorePlace(GameSettings settings)
    {
        if (WindowedPlace is { } p)
            settings.WindowPlace = (p.X, p.Y, p.Width, p.Height);
    }

    /// <summary>Listens to the settings the game uses now (its own once it is up, the launch's before).</summary>
    private void Follow(GameSettings settings)
    {
        if (ReferenceEquals(settings, _followed))
            return;
        if (_followed is not null)
            _followed.Changed -= OnSettingChanged;
        _followed = settings;
        settings.Changed += OnSettingChanged;
    }

    // Applied between frames, not in the middle of the game's step that changed them.
    private void OnSettingChanged(string key)
    {
        _scaleChanged |= key == GameSettings.WindowScaleKey;
        _fullScreenChanged |= key == GameSettings.FullScreenKey;
    }

    private void Resize(float scale)
    {
        var monitor = CurrentMonitor();
        var (width, height) = ScaledSize(scale, monitor);
        var at = Raylib.GetWindowPosition();
        var (x, y) = WindowPlacement.KeepOn((int)at.X, (int)at.Y, width, height, monitor);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(x, y);
    }

    private void SetFullScreen(bool on)
    {
        if (on != IsFullScreen)
            Raylib.ToggleBorderlessWindowed();
    }

    private void NotePlace()
    {
        if (IsFullScreen || IsMinimised)
            return;
        var at = Raylib.GetWindowPosition();
        WindowedPlace = new ScreenArea((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static (int Width, int Height) ScaledSize(float scale, ScreenArea monitor) =>
        WindowPlacement.ScaledSize(scale, DesktopApp.DefaultWidth, DesktopApp.DefaultHeight, monitor, MinWidth, MinHeight);

    private static ScreenArea CurrentMonitor() => Monitor(Raylib.GetCurrentMonitor());

    private static ScreenArea Monitor(int index)
    {
        var at = Raylib.GetMonitorPosition(index);
        return new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(index), Raylib.GetMonitorHeight(index));
    }

    private static List<ScreenArea> Monitors() => [.. Enumerable.Range(0, Raylib.GetMonitorCount()).Select(Monitor)];
}
