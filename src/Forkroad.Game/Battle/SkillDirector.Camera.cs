using System.Collections;
using Forkroad.Engine;

namespace Forkroad.Game.Battle;

public sealed partial class SkillDirector
{
    /// <summary>The shake's amplitude in camera units; the camera goes +0.5, then mirrors five times.</summary>
    public const float ShakeAmplitude = 0.5f;

    public const float ShakeStepSeconds = 0.05f;

    /// <summary>Canvas pixels per camera unit, so the shake can be seen on the 720-pixel-wide canvas.</summary>
    public const float PixelsPerUnit = 24f;

    /// <summary>The camera's horizontal position in camera units; 0 at rest.</summary>
    public float CameraX { get; private set; }

    private float _cameraRestX;
    private bool _cameraRestTaken;
    private int _shakeNumber;

    /// <summary>Starts the shake; a shake already running gives way to the new one.</summary>
    public void ShakeCamera() => StartRoutine(Shake(++_shakeNumber));

    private IEnumerator Shake(int number)
    {
        SetCameraX(ShakeAmplitude);
        yield return null;
        for (var i = 0; i < 5; i++)
        {
            if (number != _shakeNumber)
                yield break;
            SetCameraX(-CameraX);
            yield return new WaitSeconds(ShakeStepSeconds);
        }
        if (number == _shakeNumber)
            SetCameraX(0);
    }

    /// <summary>Looks only: the camera node is moved by the offset; no rule reads it.</summary>
    private void SetCameraX(float x)
    {
        CameraX = x;
        if (cameraObject is null)
            return;
        if (!_cameraRestTaken)
        {
            _cameraRestX = cameraObject.X;
            _cameraRestTaken = true;
        }
        cameraObject.X = _cameraRestX + x * PixelsPerUnit;
    }
}
