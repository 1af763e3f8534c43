namespace Forkroad.Engine;

/// <summary>Yield from a routine to sleep for seconds of game time; it resumes on the first frame after the time is up.</summary>
public sealed record WaitSeconds(double Seconds);

/// <summary>Yield from a routine to sleep for a number of frames (yielding null waits one frame).</summary>
public sealed record WaitFrames(int Frames);
