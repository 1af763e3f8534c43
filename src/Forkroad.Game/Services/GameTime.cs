using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Services;

/// <summary>
/// The clock of the game's looks and pauses: walking on the map, battle effects, floating numbers and
/// the enemy's pauses run <see cref="Speed"/> times faster when the player asks. Only timing goes through
/// here, never a rule or a random draw, so a run plays the same game at every speed, just in fewer frames.
/// Waits that are no animation (the boot, the ads' countdowns, a press held to read) keep real seconds.
/// </summary>
public static class GameTime
{
    /// <summary>The player's animation speed (1, 2 or 4); 1 while no game manager is up.</summary>
    public static int Speed => GameManager.instance?.Settings.AnimationSpeed ?? 1;

    /// <summary>How long an animation or pause of <paramref name="seconds"/> at normal speed lasts now.</summary>
    public static float Scaled(float seconds) => seconds / Speed;

    /// <summary>A routine's pause of <paramref name="seconds"/> at normal speed, shortened by the speed.</summary>
    public static WaitSeconds Wait(float seconds) => new(Scaled(seconds));

    /// <summary>How far this frame moves an animation along: the frame's time times the speed.</summary>
    public static float Delta(GameHost host) => host.DeltaTime * Speed;
}
