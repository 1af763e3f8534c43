using Forkroad.Game.Services;

namespace Forkroad.Game.Events;

/// <summary>The sounds the event catalog names (an entry's success and failure sounds): effects of the content's sounds; an empty name is silence.</summary>
public static class EventSounds
{
    /// <summary>Plays a catalog sound on the effects channel, when there is a sound service and a name.</summary>
    public static void Play(string? name)
    {
        if (SoundManager.instance is { } sound && sound.Effect(name) is { } clip)
            sound.PlaySE(clip);
    }
}
