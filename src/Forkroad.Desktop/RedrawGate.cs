using Forkroad.Engine;

namespace Forkroad.Desktop;

/// <summary>
/// Decides, after each game step, whether the frame is drawn and how soon the next step comes. A
/// frame is drawn when its picture differs from the one on screen (see <see cref="DrawnFingerprint"/>),
/// when input arrived, and every few seconds regardless, so a window uncovered by another one is
/// repainted even without a compositor. The game keeps stepping at rest, so its timers run; once the
/// picture has held still a while, the steps come further apart.
/// </summary>
public sealed class RedrawGate
{
    /// <summary>The longest wait between steps at rest; the host's step is capped near this anyway.</summary>
    public const double RestSeconds = 0.1;

    /// <summary>The longest wait between steps once the picture has held still for <see cref="SettleSeconds"/>.</summary>
    public const double IdleSeconds = 0.25;

    /// <summary>A picture unchanged this long is at rest: an animation that changes it less often than this is not expected.</summary>
    public const double SettleSeconds = 1.0;

    /// <summary>An unchanged picture is still drawn this often.</summary>
    public const double RefreshSeconds = 5.0;

    private ulong? _onScreen;
    private double _drawnAt = double.NegativeInfinity;
    private double _changedAt = double.NegativeInfinity;

    public bool ShouldDraw(ulong fingerprint, bool inputArrived, double now)
    {
        if (inputArrived || _onScreen != fingerprint)
            _changedAt = now;
        if (!inputArrived && _onScreen == fingerprint && now - _drawnAt < RefreshSeconds)
            return false;
        _onScreen = fingerprint;
        _drawnAt = now;
        return true;
    }

    /// <summary>The longest rest before the next step: short while the picture or the input changed lately.</summary>
    public double LongestRest(double now) => now - _changedAt >= SettleSeconds ? IdleSeconds : RestSeconds;

    /// <summary>
    /// The seconds to wait before the next step: none after a drawn frame (an animation runs on, and
    /// what a change set going starts on the next frame), after input, while the font waits to take
    /// new characters, or while a routine waits on frames or is due; else until the earliest routine
    /// wakes, at most <paramref name="longest"/> (see <see cref="LongestRest"/>).
    /// </summary>
    public static double Wait(GameHost host, bool drew, bool inputArrived, bool fontPending, double longest = RestSeconds)
    {
        if (drew || inputArrived || fontPending)
            return 0;
        if (host.Routines.Count == 0)
            return longest;
        return host.Routines.NextTimedWake() is { } wake ? Math.Clamp(wake - host.Time, 0, longest) : 0;
    }
}
