using System.Collections;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Services;

/// <summary>The boot screen's director: brings up the persistent services one per frame, then opens the title.</summary>
public sealed class LoadManager : Behaviour
{
    /// <summary>The services to create, in order; each refuses to exist twice.</summary>
    public static readonly IReadOnlyList<Func<Behaviour>> Services =
    [
        () => new GameManager(),
        () => new LocalizeManager { TextAssets = TextAsset.LoadDirectory(GameContent.TextDirectory) },
        () => new SoundManager(),
        () => new TimeManager(),
        () => new Cloud.NetworkManager(),
        () => new ImageManager(),
    ];

    public override void Awake()
    {
        if (!Host.Platform.Device.IsDebugBuild)
            Host.Platform.Log.Enabled = false;
        StartRoutine(Boot());
    }

    private IEnumerator Boot()
    {
        yield return new WaitSeconds(1);
        foreach (var create in Services)
        {
            yield return null;
            Scene!.Add(create());
        }
        GameManager.LoadScene("Title");
    }
}
