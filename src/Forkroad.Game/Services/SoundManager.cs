using Forkroad.Engine;
using Forkroad.Game.Audio;
using Forkroad.Game.Core;

namespace Forkroad.Game.Services;

/// <summary>
/// Music on one channel, effects on another, with their volumes stored under "BGM" and "SE". The
/// clips come from the sounds of the content folder (a moment of silence stands in for one a
/// broken folder lacks; the boot's content check reports it).
/// </summary>
public sealed class SoundManager : Behaviour
{
    public const string BgmKey = "BGM";
    public const string SeKey = "SE";

    public static SoundManager? instance => Singletons.Get<SoundManager>();

    public IMusicChannel BGMSource = null!;
    public IEffectsChannel SESource = null!;

    public AudioClip bgmTitle = SoundLibrary.Silence("bgmTitle");
    public AudioClip bgmAdventure = SoundLibrary.Silence("bgmAdventure");
    public AudioClip bgmAdventure2 = SoundLibrary.Silence("bgmAdventure2");
    public AudioClip bgmBattle = SoundLibrary.Silence("bgmBattle");
    public AudioClip bgmBoss = SoundLibrary.Silence("bgmBoss");
    public AudioClip bgmLastBoss = SoundLibrary.Silence("bgmLastBoss");
    public AudioClip bgmGameover = SoundLibrary.Silence("bgmGameover");

    public AudioClip clickClip = SoundLibrary.Silence("clickClip");
    public AudioClip cancelClip = SoundLibrary.Silence("cancelClip");
    public AudioClip errorClip = SoundLibrary.Silence("errorClip");
    public AudioClip moveClip = SoundLibrary.Silence("moveClip");
    public AudioClip restClip = SoundLibrary.Silence("restClip");
    public AudioClip enemyAttackClip = SoundLibrary.Silence("enemyAttackClip");
    public AudioClip enemyDefeatClip = SoundLibrary.Silence("enemyDefeatClip");
    public AudioClip blueClip = SoundLibrary.Silence("blueClip");

    /// <summary>Every sound of the content folder by name: music, the clips above, event sounds and the battle effects' sounds.</summary>
    public SoundLibrary Sounds { get; private set; } = null!;

    /// <summary>The names of the music and effect clips the service holds, as the content must provide them.</summary>
    public static IReadOnlyList<string> ClipNames =>
    [
        "bgmTitle", "bgmAdventure", "bgmAdventure2", "bgmBattle", "bgmBoss", "bgmLastBoss", "bgmGameover",
        "clickClip", "cancelClip", "errorClip", "moveClip", "restClip", "enemyAttackClip", "enemyDefeatClip", "blueClip",
    ];

    public override void Awake()
    {
        if (!BecomeInstance(this))
            return;
        Sounds = SoundLibrary.ForDirectory(GameContent.AudioDirectory);
        bgmTitle = Clip(nameof(bgmTitle));
        bgmAdventure = Clip(nameof(bgmAdventure));
        bgmAdventure2 = Clip(nameof(bgmAdventure2));
        bgmBattle = Clip(nameof(bgmBattle));
        bgmBoss = Clip(nameof(bgmBoss));
        bgmLastBoss = Clip(nameof(bgmLastBoss));
        bgmGameover = Clip(nameof(bgmGameover));
        clickClip = Clip(nameof(clickClip));
        cancelClip = Clip(nameof(cancelClip));
        errorClip = Clip(nameof(errorClip));
        moveClip = Clip(nameof(moveClip));
        restClip = Clip(nameof(restClip));
        enemyAttackClip = Clip(nameof(enemyAttackClip));
        enemyDefeatClip = Clip(nameof(enemyDefeatClip));
        blueClip = Clip(nameof(blueClip));
        BGMSource = Host.Platform.Audio.Music;
        SESource = Host.Platform.Audio.Effects;
        var prefs = Host.Platform.Preferences;
        BGMSource.Volume = prefs.GetFloat(BgmKey, 1f);
        SESource.Volume = prefs.GetFloat(SeKey, 1f);
    }

    public override void Start()
    {
        if (GameManager.instance is { } gm)
            gm.Settings.Changed += ApplyVolume;
    }

    public override void OnDestroy()
    {
        if (GameManager.instance is { } gm)
            gm.Settings.Changed -= ApplyVolume;
    }

    /// <summary>A volume set anywhere (the settings window, the menu's switches) reaches its channel at once.</summary>
    private void ApplyVolume(string key)
    {
        if (GameManager.instance is not { } gm)
            return;
        if (key == GameSettings.MusicVolumeKey)
            BGMSource.Volume = gm.Settings.MusicVolume;
        else if (key == GameSettings.EffectsVolumeKey)
            SESource.Volume = gm.Settings.EffectsVolume;
    }


    private AudioClip Clip(string name) => Sounds.Get(name) ?? SoundLibrary.Silence(name);

    /// <summary>The effect of a name (an event sound, a battle effect's sound); none for an empty or unknown name.</summary>
    public AudioClip? Effect(string? name) => string.IsNullOrEmpty(name) ? null : Sounds.Get(name);

    public void PlaySE(AudioClip clip) => SESource.PlayOneShot(clip);
    public void PlayClick() => PlaySE(clickClip);
    public void PlayCancel() => PlaySE(cancelClip);
    public void PlayError() => PlaySE(errorClip);
    public void PlayMove() => PlaySE(moveClip);
    public void PlayRest() => PlaySE(restClip);
    public void PlayAdsSuccess() => PlaySE(restClip);
    public void PlayEnemyAttack() => PlaySE(enemyAttackClip);
    public void PlayEnemyDefeat() => PlaySE(enemyDefeatClip);
    public void PlayBlue() => PlaySE(blueClip);

    public void PlayBgmTitle() => PlayBgm(bgmTitle);

    public void PlayBgmAdventure()
    {
        var world = GameManager.instance?.PlayRecord.AdventureRecord?.World ?? AdventureWorld.NORMAL;
        PlayBgm(world == AdventureWorld.BLUE ? bgmAdventure2 : bgmAdventure);
    }

    public void PlayBgmBattle() => PlayBgm(bgmBattle);
    public void PlayBgmBoss() => PlayBgm(bgmBoss);
    public void PlayBgmLastBoss() => PlayBgm(bgmLastBoss);
    public void PlayBgmGameover() => PlayBgm(bgmGameover);

    public void StopBgm() => BGMSource.Stop();

    public void PauseBGM(bool isPause)
    {
        if (isPause)
        {
            if (BGMSource.IsPlaying)
                BGMSource.Pause();
        }
        else if (!BGMSource.IsPlaying)
            BGMSource.UnPause();
    }

    /// <summary>Stores the music volume in the settings (which also remember it for the switch) and applies it.</summary>
    public void SetBGMVolume(float volume)
    {
        if (GameManager.instance is { } gm)
            gm.Settings.MusicVolume = volume;
        else
            Host.Platform.Preferences.SetFloat(BgmKey, volume);
        BGMSource.Volume = volume;
    }

    /// <summary>Stores the effects volume in the settings and applies it.</summary>
    public void SetSEVolume(float volume)
    {
        if (GameManager.instance is { } gm)
            gm.Settings.EffectsVolume = volume;
        else
            Host.Platform.Preferences.SetFloat(SeKey, volume);
        SESource.Volume = volume;
    }

    /// <summary>The same piece keeps playing (and a paused one stays paused); another starts from its beginning.</summary>
    private void PlayBgm(AudioClip clip)
    {
        if (BGMSource.Clip == clip)
            return;
        BGMSource.Play(clip);
    }
}
