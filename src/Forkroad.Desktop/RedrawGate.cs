using Forkroad.Engine;

namespace Forkroad.Desktop;

/// <summary>
/// Decides, after each game step, whether the frame is drawn and how soon the next step comes. A
/// frame is drawn when its picture differs from the one on screen (see <see cref="DrawnFingerprint"/>),
/// when input arrived, and once a second regardless, so a window uncovered by another one is
/// repainted even without a compositor. The game keeps stepping at rest, so its timers run.
/// </summary>
public sealed class RedrawGate
{
    /// <summary>The longest wait between steps at rest; the host's step is capped near this anyway.</summary>
    public const double RestSeconds = 0.1;

    /// <summary>An unchanged picture is still drawn this often.</summary>
    public const double RefreshSeconds = 1.0;

    private ulong? _onScreen;
    private double _drawnAt = double.NegativeInfinity;

    public bool ShouldDraw(ulong fingerprint, bool inputArrived, double now)
    {
        if (!inputArrived && _onScreen == fingerprint && now - _drawnAt < RefreshSeconds)
            return false;
        _onScreen = fingerprint;
        _drawnAt = now;
        return true;
    }

    /// <summary>
    /// The seconds to wait before the next step: none after a drawn frame (an animation runs on, and
    /// what a change set going starts on the next frame), after input, while the font waits to take
    /// new characters, or while a routine waits on frames or is due; else until the earliest routine
    /// wakes, at most <see cref="RestSeconds"/>.
    /// </summary>
    public static double Wait(GameHost host, bool drew, bool inputArrived, bool fontPending)
    {
        if (drew || inputArrived || fontPending)
            return 0;
        if (host.Routines.Count == 0)
            return RestSeconds;
        return host.Routines.NextTimedWake() is { } wake ? Math.Clamp(wake - host.Time, 0, RestSeconds) : 0;
    }
}
